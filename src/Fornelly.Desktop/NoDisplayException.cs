namespace Fornelly.Desktop;

/// <summary>The window could not be opened: there is no display to open it on.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base("no display to open the window on (set $DISPLAY, or play with --headless)")
    {
    }
}

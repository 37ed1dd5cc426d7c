namespace Fornelly.Engine.Platform;

/// <summary>
/// The machine's date and time of day, for what a day's calendar rules (a daily play time). Game time never comes
/// from here. A host reads the system's clock; a test sets its own.
/// </summary>
public sealed class WallClock
{
    private Func<DateTime> read = () => DateTime.Now;

    /// <summary>Where the time is read: the system's local time unless set.</summary>
    public Func<DateTime> Read
    {
        get => read;
        set => read = value ?? throw new ArgumentNullException(nameof(value));
    }

    public DateTime Now => read();
}

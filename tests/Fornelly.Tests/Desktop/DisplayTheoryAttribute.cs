namespace Fornelly.Tests.Desktop;

/// <summary>A table of cases that need a display, run and skipped as <see cref="DisplayFactAttribute"/> says.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("FORNELLY_REQUIRE_DISPLAY") == "1") return;
        if (!Display.Available) Skip = "no display: neither $DISPLAY nor xvfb-run";
    }
}

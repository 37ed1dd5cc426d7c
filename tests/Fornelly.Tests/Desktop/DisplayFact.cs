namespace Fornelly.Tests.Desktop;

/// <summary>
/// A test that needs a display: it runs where $DISPLAY is set or xvfb-run exists, is skipped elsewhere, and with
/// FORNELLY_REQUIRE_DISPLAY=1 it runs always (and so fails where no display can be had).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("FORNELLY_REQUIRE_DISPLAY") == "1") return;
        if (!Display.Available) Skip = "no display: neither $DISPLAY nor xvfb-run";
    }
}

internal static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun != null;

    public static string? XvfbRun =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
}

namespace Fornelly.Tests.Desktop;

/// <summary>
/// A test that watches the program's calls with strace: skipped, saying why, where strace is not installed, unless
/// FORNELLY_REQUIRE_DISPLAY=1 asks for every test that needs something of the machine (then it fails).
/// </summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (Strace == null && Environment.GetEnvironmentVariable("FORNELLY_REQUIRE_DISPLAY") != "1")
            Skip = "strace is not installed (apt-get install strace)";
    }

    public static string? Strace => new[] { "/usr/bin/strace", "/bin/strace", "/usr/local/bin/strace" }.FirstOrDefault(File.Exists);
}

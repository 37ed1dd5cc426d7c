using System.Diagnostics;

namespace Fornelly.Tests.Desktop;

/// <summary>Runs the desktop game in a real window (under Xvfb when there is no display) and waits for it to end.</summary>
internal static class DesktopRun
{
    public static string ProgramDll
    {
        get
        {
            var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
            // Only a build that runs on the installed runtime: a release build leaves self-contained ones for every
            // platform beside it, which `dotnet` cannot start.
            var found = Directory.GetFiles(Path.Combine(root, "src/Fornelly.Desktop/bin"), "Fornelly.dll", SearchOption.AllDirectories)
                .Where(RunsOnTheInstalledRuntime)
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            return found ?? throw new FileNotFoundException("Build src/Fornelly.Desktop first (dotnet build builds it).");
        }
    }

    // A framework-dependent build names the framework it runs on ("framework" or "frameworks"); a self-contained
    // one lists the runtime it carries as "includedFrameworks".
    private static bool RunsOnTheInstalledRuntime(string dll)
    {
        var config = Path.ChangeExtension(dll, ".runtimeconfig.json");
        return File.Exists(config) && File.ReadAllText(config).Contains("\"framework", StringComparison.Ordinal);
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => RunOn("1280x1200", timeout, args);

    /// <summary>True when the game runs under its own Xvfb, whose screen size the test chooses.</summary>
    public static bool OwnScreen => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game on an Xvfb screen of that size ("1920x1080"); where a display is set, on that display.</summary>
    public static (int ExitCode, string Output) RunOn(string screen, TimeSpan timeout, params string[] args)
    {
        using var p = Start(null, args, screen);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end in time");
        }
        return (p.ExitCode, output.Result + error.Result);
    }

    /// <summary>Starts the game in a window with its output redirected and the environment changed as asked.</summary>
    public static Process Start(IReadOnlyDictionary<string, string>? environment, params string[] args) => Start(environment, args, "1280x1200");

    /// <summary>The same, on an Xvfb screen of that size where the game runs under its own.</summary>
    public static Process Start(IReadOnlyDictionary<string, string>? environment, string[] args, string screen)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (OwnScreen)
        {
            psi.FileName = Display.XvfbRun ?? "xvfb-run";
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", ProgramDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ProgramDll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The window speaks the system's language: the references are in English on every machine, unless asked.
        foreach (var k in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" }) psi.Environment.Remove(k);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return Process.Start(psi)!;
    }
}

using System.Diagnostics;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// The program as a player or a script starts it: the built one (<c>dotnet Fornelly.dll</c>) and, when a
/// published folder of the same version is there, the published one too. Runs without a window unless told,
/// with the environment changed as asked (null removes a variable), and collects what it printed.
/// </summary>
internal sealed class ProgramRun
{
    private readonly string file;
    private readonly string[] prefix;

    private ProgramRun(string name, string file, params string[] prefix)
    {
        Name = name;
        this.file = file;
        this.prefix = prefix;
    }

    public string Name { get; }

    public sealed record Result(int ExitCode, string Output, string Error);

    public static ProgramRun Built => new("built", "dotnet", DesktopRun.ProgramDll);

    /// <summary>The built program under strace, its network calls (and its children's) written to the log file.</summary>
    public static ProgramRun BuiltUnderStrace(string strace, string log) =>
        new("built under strace", strace, "-f", "-e", "trace=network", "-o", log, "dotnet", DesktopRun.ProgramDll);

    /// <summary>The published program of this very build (publish/&lt;rid&gt;/Fornelly), or null where none is.</summary>
    public static ProgramRun? Published
    {
        get
        {
            var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
            var publish = Path.Combine(root, "publish");
            if (!Directory.Exists(publish)) return null;
            var exe = Directory.GetFiles(publish, OperatingSystem.IsWindows() ? "Fornelly.exe" : "Fornelly", SearchOption.AllDirectories).FirstOrDefault();
            if (exe == null) return null;
            // A folder left from another version, or published before the sources last changed, would test that
            // program, not this one.
            var newestSource = Directory.GetFiles(Path.Combine(root, "src"), "*.cs*", SearchOption.AllDirectories)
                .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
                .Max(File.GetLastWriteTimeUtc);
            // The program itself: compiled to native code, it has no Fornelly.dll beside it.
            if (File.GetLastWriteTimeUtc(exe) < newestSource) return null;
            var published = new ProgramRun("published", exe);
            return published.Run(new[] { "--version" }).Output == Built.Run(new[] { "--version" }).Output ? published : null;
        }
    }

    public static IEnumerable<ProgramRun> All => Published is { } p ? new[] { Built, p } : new[] { Built };

    public Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, double timeoutSeconds = 60)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        foreach (var a in prefix.Concat(args)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Name}: the program did not end within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, error.Result);
    }
}

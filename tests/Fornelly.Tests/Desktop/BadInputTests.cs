using System.Diagnostics;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// What a new user or a hostile script gets from the program itself: for every wrong input one line on standard
/// error that names what is wrong, an exit code a script can rely on (2 for the command line, 69 for no display,
/// 70 for a fault that escaped), and never a stack trace. In a folder <c>{tmp}</c> made for each case, <c>{tmp}/folder</c>
/// is a folder, <c>{tmp}/file</c> a file and <c>{tmp}/pipe</c> a named pipe that nothing reads; <c>{tmp}/link</c> is a
/// link to the file, <c>{tmp}/hard</c> another hard link of it, <c>{tmp}/folder-link</c> a link to the folder and
/// <c>{tmp}/links/to-be-made</c> a link to a file not there yet in it. The log goes to <c>{tmp}/state</c>.
/// </summary>
public class BadInputTests
{
    private static string NotRegular(string path) =>
        $"Fornelly: the settings path {path} is not a regular file; playing with default settings, and they are not saved";

    private const string Seconds = "a number of seconds above 0, at most a year (31536000)";

    private const string Scenes = "SplashScene, MainMenuScene, LoadingScene, SelectionScene, DoughMakingScene, MixingScene, "
        + "RollingDoughScene, ToppingScene, BakingScene, DrinkScene, SnackScene, MenuTestScene, AlbumScene";

    public static TheoryData<string, string, int, string> Cases => new()
    {
        // arguments (| between them), environment changes (name=value, name= removes; | between them), exit code, standard error
        { "--trace|{tmp}/folder|--headless", "", 2, "Fornelly: --trace wants a file it can write: '{tmp}/folder' is a folder" },
        { "--trace|/proc/trace.jsonl|--headless", "", 2, "Fornelly: --trace wants a file it can write: the folder '/proc' cannot be written" },
        { "--trace|/proc/none/trace.jsonl|--headless", "", 2, "Fornelly: --trace wants a file it can write: the folder '/proc/none' cannot be made for '/proc/none/trace.jsonl'" },
        { "--trace||--headless", "", 2, "Fornelly: --trace wants a file it can write: an empty path" },
        { "--trace=|--headless", "", 2, "Fornelly: --trace wants a file it can write: an empty path" },
        { "--headless|--trace", "", 2, "Fornelly: --trace wants FILE after it" },
        { "--settings||--headless", "", 2, "Fornelly: --settings wants a file it can write: an empty path" },
        { "--settings|{tmp}/folder|--headless", "", 2, "Fornelly: --settings wants a file it can write: '{tmp}/folder' is a folder" },
        { "--settings|--headless", "", 2, "Fornelly: --settings wants FILE after it, not the option '--headless'" },
        { "--screenshot-dir|/proc/shots", "", 2, "Fornelly: --screenshot-dir wants a folder it can write: the folder '/proc/shots' cannot be made for '/proc/shots'" },
        { "--screenshot-dir|{tmp}/file", "", 2, "Fornelly: --screenshot-dir wants a folder it can write: '{tmp}/file' is a file, not a folder" },
        { "--headless|--seconds|NaN", "", 2, "Fornelly: --seconds wants " + Seconds + ", not 'NaN'" },
        { "--headless|--seconds|Infinity", "", 2, "Fornelly: --seconds wants " + Seconds + ", not 'Infinity'" },
        { "--headless|--seconds|-1", "", 2, "Fornelly: --seconds wants " + Seconds + ", not '-1'" },
        // Finite but more than a run can mean: a year of game time at most.
        { "--headless|--seconds|1e308", "", 2, "Fornelly: --seconds wants " + Seconds + ", not '1e308'" },
        { "--headless|--seconds|31536001", "", 2, "Fornelly: --seconds wants " + Seconds + ", not '31536001'" },
        { "--headless|--resize-every|1e308", "", 2, "Fornelly: --resize-every wants " + Seconds + ", not '1e308'" },
        { "--headless|--meals|100001", "", 2, "Fornelly: --meals wants a whole number from 0 to 100000, not '100001'" },
        { "--headless|--meals|99999999999", "", 2, "Fornelly: --meals wants a whole number from 0 to 100000, not '99999999999'" },
        // The trace in the settings would spoil both, however the two paths reach the one file.
        { "--headless|--trace|{tmp}/file|--settings|{tmp}/file", "", 2, "Fornelly: --trace and --settings name the same file '{tmp}/file'" },
        { "--headless|--trace|{tmp}/link|--settings|{tmp}/file", "", 2, "Fornelly: --trace and --settings name the same file '{tmp}/file'" },
        { "--headless|--trace|{tmp}/hard|--settings|{tmp}/link", "", 2, "Fornelly: --trace and --settings name the same file '{tmp}/link'" },
        { "--headless|--trace|{tmp}/folder/new.json|--settings|{tmp}/folder-link/new.json", "", 2, "Fornelly: --trace and --settings name the same file '{tmp}/folder-link/new.json'" },
        { "--headless|--trace|{tmp}/pipe", "", 2, "Fornelly: --trace wants a file it can write: '{tmp}/pipe' is a pipe that nothing reads" },
        // Nor may the trace go over the settings or the log the game finds for itself.
        { "--headless|--trace|{tmp}/folder/fornelly/settings.json", "XDG_CONFIG_HOME={tmp}/folder", 2, "Fornelly: --trace names the settings file '{tmp}/folder/fornelly/settings.json'" },
        { "--headless|--trace|{tmp}/state/fornelly/fornelly.log", "", 2, "Fornelly: --trace names the log file '{tmp}/state/fornelly/fornelly.log'" },
        { "--headless|--scene|NoSuchScene", "", 2, "Fornelly: --scene wants one of the scenes " + Scenes + ", not 'NoSuchScene'" },
        { "--headless|--seconds|1|--seconds|2", "", 2, "Fornelly: --seconds is given more than once" },
        { "--headless|--ads-fill|NaN", "", 2, "Fornelly: --ads-fill wants a number from 0 to 1, not 'NaN'" },
        { "--headless|--ads-latency|Infinity", "", 2, "Fornelly: --ads-latency wants a number from 0 to 600, not 'Infinity'" },
        { "--headless|--autoplay|soup", "", 2, "Fornelly: --autoplay wants pizza, drink or album, not 'soup'" },
        { "--headless|--lang|klingon", "", 2, "Fornelly: --lang wants en, it, es, fr, de or pt-BR, not 'klingon'" },
        { "--headless|--meals|-1", "", 2, "Fornelly: --meals wants a whole number from 0 to 100000, not '-1'" },
        { "--headless|--size|0x0", "", 2, "Fornelly: --size wants WxH from 64x64 to 8192x8192, for example 640x960, not '0x0'" },
        { "--headless|--bogus", "", 2, "Fornelly: unknown option '--bogus' (see --help)" },
        { "--headless|extra", "", 2, "Fornelly: unexpected argument 'extra' (see --help)" },
        // The machine, not the command line.
        { "--seconds|1", "DISPLAY=", 69, "Fornelly: no display to open the window on (set $DISPLAY, or play with --headless)" },
        // The trace is only for looking into a run: one that cannot be written is said once, and the game plays on.
        { "--headless|--seconds|1|--trace|/dev/full", "", 0, "Fornelly: the trace /dev/full can no longer be written (No space left on device : '/dev/full'); playing on without it" },
        // Odd settings paths and homes: one line, and the game plays on.
        { "--headless|--seconds|0.5|--settings|{tmp}/pipe", "", 0, NotRegular("{tmp}/pipe") },
        { "--headless|--seconds|0.5|--settings|/dev/zero", "", 0, NotRegular("/dev/zero") },
        // A link to settings not made yet is a file the first save makes, through the link.
        { "--headless|--seconds|0.5|--settings|{tmp}/links/to-be-made", "", 0, "" },
        { "--headless|--seconds|0.5", "HOME={tmp}/gone|XDG_CONFIG_HOME=|XDG_STATE_HOME=|XDG_PICTURES_DIR=", 0, "Fornelly: no home folder: the settings are kept for this run only, and photos are not saved" },
        { "--headless|--seconds|0.5|--pictures|{tmp}", "HOME={tmp}/gone|XDG_CONFIG_HOME=|XDG_STATE_HOME=|XDG_PICTURES_DIR=", 0, "Fornelly: no home folder: the settings are kept for this run only" },
        { "--headless|--seconds|0.5|--settings|{tmp}/folder/s.json", "HOME={tmp}/gone|XDG_CONFIG_HOME=|XDG_STATE_HOME=|XDG_PICTURES_DIR=", 0, "Fornelly: no home folder: photos are not saved" },
        // A normal run says nothing.
        { "--headless|--seconds|2", "", 0, "" },
        { "--headless|--autoplay", "", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wrong_input_is_one_clear_line_and_a_reliable_exit_code(string args, string environment, int exitCode, string error)
    {
        var tmp = TestFolders.Make("fornelly-input-").FullName;
        Directory.CreateDirectory(Path.Combine(tmp, "folder"));
        File.WriteAllText(Path.Combine(tmp, "file"), "a file");
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(tmp, "pipe"))) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(tmp, "link"), Path.Combine(tmp, "file"));
        File.CreateSymbolicLink(Path.Combine(tmp, "folder-link"), Path.Combine(tmp, "folder"));
        File.CreateSymbolicLink(Path.Combine(Directory.CreateDirectory(Path.Combine(tmp, "links")).FullName, "to-be-made"), Path.Combine(tmp, "folder", "made.json"));
        using (var ln = Process.Start("ln", new[] { Path.Combine(tmp, "file"), Path.Combine(tmp, "hard") })) ln.WaitForExit();
        string Fill(string s) => s.Replace("{tmp}", tmp, StringComparison.Ordinal);

        var argv = args.Split('|').Select(Fill).ToArray();
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(tmp, "state") };
        foreach (var pair in environment.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (pair[..pair.IndexOf('=')], Fill(pair[(pair.IndexOf('=') + 1)..]));
            env[name] = value.Length == 0 ? null : value;
        }
        var before = Directory.GetFileSystemEntries(tmp).Order().ToArray();

        foreach (var program in ProgramRun.All)
        {
            // Each run in a working folder of its own: nothing may be written there.
            var work = Directory.CreateDirectory(Path.Combine(tmp, "work-" + program.Name)).FullName;
            var r = program.Run(argv, env, work);
            var what = $"{program.Name} {string.Join(' ', argv)}:\n{r.Error}";
            Assert.True(exitCode == r.ExitCode, $"exit code {r.ExitCode}, not {exitCode}: {what}");
            Assert.Equal(Fill(error), r.Error.TrimEnd('\n'));
            Assert.DoesNotContain("   at ", r.Error + r.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", r.Error + r.Output, StringComparison.Ordinal);
            Assert.Empty(r.Output);
            Assert.Empty(Directory.GetFileSystemEntries(work));
            Directory.Delete(work);
            if (argv.Contains("/dev/full"))
            {
                // The game played its time out, and the log file has the line too.
                var log = File.ReadAllText(Path.Combine(tmp, "state", "fornelly", "fornelly.log"));
                Assert.Contains("the trace /dev/full can no longer be written", log, StringComparison.Ordinal);
            }
        }
        // A refused command line, or a run without a settings file to write, leaves the test's folder as it was.
        if (exitCode == 2 || environment.Contains("HOME=", StringComparison.Ordinal) || args.Contains("--settings", StringComparison.Ordinal))
            Assert.Equal(before, Directory.GetFileSystemEntries(tmp).Where(e => !e.EndsWith("state", StringComparison.Ordinal)).Order().ToArray());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void Help_and_version_print_on_standard_output_and_exit_0(string option)
    {
        foreach (var program in ProgramRun.All)
        {
            var r = program.Run(new[] { option });
            Assert.True(r.ExitCode == 0, $"{program.Name}: {r.Error}");
            Assert.Empty(r.Error);
            if (option == "--version")
            {
                Assert.Matches(@"^Fornelly \d+\.\d+\.\d+\S*\n$", r.Output);
                continue;
            }
            Assert.StartsWith("Description:", r.Output, StringComparison.Ordinal);
            foreach (var o in new[] { "--headless", "--seconds", "--trace", "--settings", "--verbose", "--autoplay", "--meals", "--ads-fill", "--help", "--version" })
                Assert.Contains(o, r.Output, StringComparison.Ordinal);
            // The scenes --scene can start in.
            Assert.Contains(Scenes, r.Output.ReplaceLineEndings(" "), StringComparison.Ordinal);
        }
    }
}

using System.Diagnostics;
using System.Text.Json;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;
using Fornelly.Tests.Kit;

namespace Fornelly.Tests.Engine.Settings;

public class SettingsStoreTests
{
    private readonly string dir = TestFolders.Make("fornelly-settings-").FullName;
    private string File_ => Path.Combine(dir, "settings.json");

    [Theory]
    [InlineData("")]
    [InlineData("fornelly/not made yet")] // a first run: the config folder is made with the first save
    public void Values_persist_and_a_missing_key_reads_zero(string folder)
    {
        var file = Path.Combine(dir, folder, "settings.json");
        var told = new List<string>();
        var a = new SettingsStore(file, told.Add);
        Assert.Equal(0, a.GetInt("Sfx"));
        a.SetInt("Sfx", 1);
        a.SetInt("PP Accepted", 1);
        var b = new SettingsStore(file, told.Add);
        Assert.Equal(1, b.GetInt("Sfx"));
        Assert.Equal(1, b.GetInt("PP Accepted"));
        Assert.Equal(0, b.GetInt("Mfx"));
        // Saves that worked have nothing to tell the player.
        Assert.Empty(told);
        Assert.False(b.InMemory);
        Assert.True(new SettingsStore().InMemory);
    }

    [Fact]
    public void Several_keys_set_together_are_written_once_and_traced_as_each_set_alone()
    {
        var one = new SettingsStore(File_) { Trace = new TraceWriter(keepLines: true) };
        one.SetInt("a", 1);
        one.SetInt("b", 2);
        var together = new SettingsStore(Path.Combine(dir, "together.json")) { Trace = new TraceWriter(keepLines: true) };
        together.SetInt("a", 1);
        together.SetChanged([("a", 1), ("b", 2), ("c", 0)]);
        // "a" had that value already; "c" had never been written, so it is written, as 0.
        Assert.Equal(new[] { one.Trace.Lines[0], one.Trace.Lines[1] }, together.Trace!.Lines.Take(2));
        Assert.Equal(3, together.Trace.Lines.Count);
        Assert.Contains("\"key\":\"c\"", together.Trace.Lines[2], StringComparison.Ordinal);
        var read = new SettingsStore(Path.Combine(dir, "together.json"));
        Assert.Equal((1, 2, 0, true), (read.GetInt("a"), read.GetInt("b"), read.GetInt("c"), read.HasKey("c")));
        // Nothing differing, nothing is written: the file taken away stays away.
        File.Delete(Path.Combine(dir, "together.json"));
        together.SetChanged([("a", 1), ("b", 2)]);
        Assert.False(File.Exists(Path.Combine(dir, "together.json")));
        Assert.Equal(3, together.Trace.Lines.Count);
    }

    /// <summary>What is wrong with each, as the player is told it; null where the reader's own words say it.</summary>
    public static TheoryData<string, byte[], string?> DamagedFiles => new()
    {
        { "truncated", "{\"Sfx\": 1, \"Mfx\""u8.ToArray(), null },
        { "not json", "not json at all"u8.ToArray(), null },
        { "a wrong type", "{\"Sfx\": \"loud\"}"u8.ToArray(), "'Sfx' is not an integer" },
        { "an array", "[1, 2, 3]"u8.ToArray(), "not an object" },
        { "a fraction", "{\"Sfx\": 1.5}"u8.ToArray(), "'Sfx' is not an integer" },
        { "control characters", new byte[] { 0, 1, 2 }, null },
        // Read as text, the key would quietly become U+FFFD and the original bytes would be lost at the next save.
        { "a key that is not UTF-8", [.. "{\"Sfx\": 1, \""u8, 0xFF, 0xFE, .. "\": 1}"u8], null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_cannot_be_read_is_kept_aside_and_play_starts_from_defaults(string what, byte[] content, string? reason)
    {
        File.WriteAllBytes(File_, content);
        var told = new List<string>();
        var s = new SettingsStore(File_, told.Add);
        Assert.True(s.GetInt("Sfx") == 0, what);
        var aside = Directory.GetFiles(dir, "settings.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        var notice = Assert.Single(told);
        Assert.StartsWith("the settings file could not be read (" + reason, notice, StringComparison.Ordinal);
        Assert.EndsWith($"{reason}); kept as {aside[0]}, starting from defaults", notice, StringComparison.Ordinal);
        s.SetInt("Mfx", 1);
        Assert.Equal(1, new SettingsStore(File_).GetInt("Mfx"));
    }

    [Theory]
    [InlineData("an absolute link")]
    [InlineData("a relative link")]
    [InlineData("a link to a link")]
    [InlineData("a link to a file not made yet")]
    public void A_settings_file_that_is_a_link_is_saved_through_the_link(string how)
    {
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "kept.json");
        if (how != "a link to a file not made yet") File.WriteAllText(target, "{\"Sfx\": 1}");
        var middle = Path.Combine(dir, "middle.json");
        if (how == "a link to a link") File.CreateSymbolicLink(middle, target);
        File.CreateSymbolicLink(File_, how switch
        {
            "a relative link" => Path.Combine("elsewhere", "kept.json"),
            "a link to a link" => middle,
            _ => target,
        });

        var s = new SettingsStore(File_);
        Assert.Equal(how == "a link to a file not made yet" ? 0 : 1, s.GetInt("Sfx"));
        s.SetInt("Mfx", 1);

        // The links stay links, the file they lead to has the new settings, and no temporary file is left anywhere.
        Assert.NotNull(new FileInfo(File_).LinkTarget);
        if (how == "a link to a link") Assert.NotNull(new FileInfo(middle).LinkTarget);
        using (var doc = JsonDocument.Parse(File.ReadAllText(target))) Assert.Equal(1, doc.RootElement.GetProperty("Mfx").GetInt32());
        Assert.Equal(1, new SettingsStore(File_).GetInt("Mfx"));
        Assert.Equal(new[] { target }, Directory.GetFiles(elsewhere));
        Assert.Empty(Directory.GetFiles(dir, ".*"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_readable_file_with_old_or_new_values()
    {
        var probe = WriterOnThisEngine();
        var seed = new SettingsStore(File_);
        seed.SetInt("a", 0);
        seed.SetInt("b", 0);
        var random = new Random(7);
        int last = 0;
        for (int round = 0; round < 8; round++)
        {
            // Without the runtime's diagnostic pipes, which a killed process would leave in the temporary folder.
            using var p = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { probe, File_ },
                RedirectStandardOutput = true,
                Environment = { ["DOTNET_EnableDiagnostics"] = "0" },
            })!;
            p.StandardOutput.ReadLine();
            Thread.Sleep(random.Next(5, 120));
            p.Kill();
            p.WaitForExit();

            using var doc = JsonDocument.Parse(File.ReadAllText(File_));
            int a = doc.RootElement.GetProperty("a").GetInt32();
            int b = doc.RootElement.TryGetProperty("b", out var bv) ? bv.GetInt32() : a - 1;
            // "a" is written first: b trails it by one, or by two just after a restart took up a half-done pair.
            Assert.True(b <= a && b >= a - 2, $"a={a} b={b}");
            Assert.True(a >= last);
            last = a;
            Assert.Empty(Directory.GetFiles(dir, "settings.json.bad-*"));
        }
        Assert.True(last > 0);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    public void A_path_that_is_not_a_regular_file_is_neither_read_nor_written(string kind)
    {
        var path = kind switch
        {
            "pipe" => MakePipe(Path.Combine(dir, "settings.json")),
            "folder" => Directory.CreateDirectory(Path.Combine(dir, "settings.json")).FullName,
            _ => Zero(Path.Combine(dir, "settings.json")),
        };
        var told = new List<string>();
        // A pipe would block a reader until a writer came, a device would never end: neither is opened.
        var s = new SettingsStore(path, told.Add);
        Assert.True(s.InMemory);
        s.SetInt("Sfx", 1);
        Assert.Equal(1, s.GetInt("Sfx"));
        Assert.Equal($"the settings path {path} is not a regular file; playing with default settings, and they are not saved", Assert.Single(told));
        Assert.Equal(path.StartsWith(dir, StringComparison.Ordinal) ? new[] { path } : Array.Empty<string>(), Directory.GetFileSystemEntries(dir));
    }

    /// <summary>
    /// A zero device of the test's own where one can be made (as root), else the system's: a store that wrongly
    /// wrote over it, as root, would otherwise put a file in place of the system's /dev/zero.
    /// </summary>
    private static string Zero(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mknod", $"{path} c 1 5") { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0 ? path : "/dev/zero";
    }

    [Fact]
    public void A_file_larger_than_settings_ever_are_is_set_aside_unread()
    {
        // Valid settings, only far too many of them: 50 MB.
        using (var w = new StreamWriter(File_))
        {
            w.Write("{\"Sfx\": 1");
            for (int i = 0; w.BaseStream.Length < 50 << 20; i++) w.Write($", \"key {i:D12}\": {i}");
            w.Write('}');
        }
        long length = new FileInfo(File_).Length;
        var told = new List<string>();
        var s = new SettingsStore(File_, told.Add);
        Assert.Equal(0, s.GetInt("Sfx"));
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.json.bad-*"));
        Assert.Equal(length, new FileInfo(aside).Length);
        Assert.Contains("larger than a settings file can be", Assert.Single(told));
        // The next write is the small file of one key.
        s.SetInt("Mfx", 1);
        Assert.True(new FileInfo(File_).Length < 100);
    }

    [Fact]
    public void A_file_of_exactly_the_largest_size_is_still_read()
    {
        var head = "{\"Sfx\": 1}"u8.ToArray();
        var bytes = new byte[SettingsStore.MaxBytes];
        Array.Fill(bytes, (byte)' ');
        head.CopyTo(bytes, 0);
        File.WriteAllBytes(File_, bytes);
        Assert.Equal(1, new SettingsStore(File_).GetInt("Sfx"));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.bad-*"));
    }

    [Fact]
    public void The_settings_live_in_the_users_config_folder_or_nowhere_without_a_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        var config = Path.Combine(dir, "config");
        Assert.Equal(Path.Combine(config, "fornelly", "settings.json"),
            SettingsStore.DefaultPath(new UserFolders("Fornelly", name => name switch { "HOME" => dir, "XDG_CONFIG_HOME" => config, _ => null })));
        Assert.Null(SettingsStore.DefaultPath(new UserFolders("Fornelly", _ => null)));
        // The game's own: under the config folder this run has (a folder of the tests' own), in the game's name.
        Assert.Equal(Path.Combine(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")!, "fornelly", "settings.json"), SettingsStore.DefaultPath());
    }

    [Fact]
    public void Temporary_files_of_writers_no_longer_running_are_removed_and_others_kept()
    {
        using var alive = Process.Start(new ProcessStartInfo("sleep", "30"))!;
        using var gone = Process.Start(new ProcessStartInfo("true"))!;
        gone.WaitForExit();
        try
        {
            string Tmp(string middle) => Path.Combine(dir, $".settings.json.{middle}.tmp");
            foreach (var m in new[] { gone.Id.ToString(), alive.Id.ToString(), "2147483646", "notes" })
                File.WriteAllText(Tmp(m), "{\"Sfx\": 1");
            File.WriteAllText(File_, "{\"Sfx\": 1}");

            var s = new SettingsStore(File_);
            Assert.Equal(1, s.GetInt("Sfx"));
            Assert.Equal(new[] { File_, Tmp(alive.Id.ToString()), Tmp("notes") }.Order(),
                Directory.GetFiles(dir).Order());
        }
        finally
        {
            alive.Kill();
            alive.WaitForExit();
        }
    }

    /// <summary>
    /// The writer program, set up beside the very engine this test runs on, not the one built with it: what the
    /// writer does when it is killed is what this engine does.
    /// </summary>
    private string WriterOnThisEngine()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "Fornelly.SettingsProbe.dll");
        if (!File.Exists(built))
            built = Directory.GetFiles(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../Fornelly.SettingsProbe/bin")), "Fornelly.SettingsProbe.dll", SearchOption.AllDirectories).First();
        var writer = Directory.CreateDirectory(Path.Combine(dir, "writer")).FullName;
        // Without its dependency list the program takes the assemblies beside it.
        foreach (var file in new[] { built, Path.ChangeExtension(built, ".runtimeconfig.json"), typeof(SettingsStore).Assembly.Location })
            File.Copy(file, Path.Combine(writer, Path.GetFileName(file)));
        return Path.Combine(writer, Path.GetFileName(built));
    }

    public static TheoryData<string> SaveFaults => new() { "the disk is full", "a folder stands where the file goes" };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void A_save_that_fails_keeps_the_values_for_the_run_says_so_once_and_the_next_save_writes_them_all(string fault)
    {
        var told = new List<string>();
        var s = new SettingsStore(File_, told.Add);
        s.SetInt("Sfx", 1);
        // The store writes its temporary file under its own process id: a link from there to the device that is
        // always full makes the write fail as it would on a full disk, whoever runs the test.
        var tmp = Path.Combine(dir, $".settings.json.{Environment.ProcessId}.tmp");
        if (fault == "the disk is full") File.CreateSymbolicLink(tmp, "/dev/full");
        else
        {
            File.Delete(File_);
            Directory.CreateDirectory(File_);
        }

        s.SetInt("Mfx", 1);
        // Told at the first failure, and only then.
        Assert.StartsWith("the settings could not be saved: ", Assert.Single(told));
        s.SetInt("Music", 2);
        Assert.Equal(1, s.GetInt("Mfx"));
        Assert.Equal(2, s.GetInt("Music"));
        Assert.Single(told);
        if (fault == "the disk is full")
        {
            // The file saved before is whole, with what it had.
            var before = new SettingsStore(File_);
            Assert.Equal((1, 0), (before.GetInt("Sfx"), before.GetInt("Mfx")));
            File.Delete(tmp);
        }
        else
        {
            Assert.Empty(Directory.GetFileSystemEntries(File_));
            Directory.Delete(File_);
        }

        s.SetInt("Sfx", 3);
        var after = new SettingsStore(File_);
        Assert.Equal((3, 1, 2), (after.GetInt("Sfx"), after.GetInt("Mfx"), after.GetInt("Music")));
        Assert.Single(told);
    }

    [SmallDiskFact]
    public void A_spoilt_file_that_cannot_be_moved_aside_is_left_as_it_is_and_play_goes_on_in_memory()
    {
        using var disk = new SmallDisk(kilobytes: 64);
        var path = Path.Combine(disk.Folder, "settings.json");
        File.WriteAllText(path, "{\"Sfx\": ");
        // A writer's leftover that cannot be removed either: it waits for a start that can.
        var leftover = Path.Combine(disk.Folder, ".settings.json.2147483646.tmp");
        File.WriteAllText(leftover, "{\"Sfx\": 1");
        disk.MakeReadOnly();
        var told = new List<string>();
        var s = new SettingsStore(path, told.Add);
        Assert.True(s.InMemory);
        Assert.Equal(0, s.GetInt("Sfx"));
        Assert.Contains("nor moved aside", Assert.Single(told));
        s.SetInt("Sfx", 1);
        Assert.Equal(1, s.GetInt("Sfx"));
        Assert.Single(told);
        Assert.Equal(new[] { leftover, path }.Order(), Directory.GetFileSystemEntries(disk.Folder).Order());
        Assert.Equal("{\"Sfx\": ", File.ReadAllText(path));
    }

    private static string MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path))!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }
}

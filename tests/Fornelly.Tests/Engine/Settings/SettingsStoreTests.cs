using System.Diagnostics;
using System.Text.Json;
using Fornelly.Engine.Settings;

namespace Fornelly.Tests.Engine.Settings;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "fornelly-settings-" + Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(dir, "settings.json");

    public SettingsStoreTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_persist_and_a_missing_key_reads_zero()
    {
        var a = new SettingsStore(File_);
        Assert.Equal(0, a.GetInt("Sfx"));
        a.SetInt("Sfx", 1);
        a.SetInt("PP Accepted", 1);
        var b = new SettingsStore(File_);
        Assert.Equal(1, b.GetInt("Sfx"));
        Assert.Equal(1, b.GetInt("PP Accepted"));
        Assert.Equal(0, b.GetInt("Mfx"));
    }

    [Theory]
    [InlineData("{\"Sfx\": 1, \"Mfx\"")]          // truncated
    [InlineData("not json at all")]
    [InlineData("{\"Sfx\": \"loud\"}")]           // wrong type
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Sfx\": 1.5}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(File_, content);
        var s = new SettingsStore(File_);
        Assert.Equal(0, s.GetInt("Sfx"));
        var aside = Directory.GetFiles(dir, "settings.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        s.SetInt("Mfx", 1);
        Assert.Equal(1, new SettingsStore(File_).GetInt("Mfx"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_readable_file_with_old_or_new_values()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Fornelly.SettingsProbe.dll");
        if (!File.Exists(probe))
            probe = Directory.GetFiles(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../Fornelly.SettingsProbe/bin")), "Fornelly.SettingsProbe.dll", SearchOption.AllDirectories).First();
        var seed = new SettingsStore(File_);
        seed.SetInt("a", 0);
        seed.SetInt("b", 0);
        var random = new Random(7);
        int last = 0;
        for (int round = 0; round < 8; round++)
        {
            using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { probe, File_ }, RedirectStandardOutput = true })!;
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
}

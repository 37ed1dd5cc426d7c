using System.Text;
using System.Text.RegularExpressions;
using Fornelly.Tests.Album;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// Nothing of the child's leaves the machine: a whole meal with the offline ads and a look through the album opens
/// no network socket (only local ones, such as the runtime's own), and what the game keeps on disk (the settings,
/// the album's thumbnails, the log) holds nothing that names the machine or could follow the player.
/// </summary>
public class NoNetworkTests
{
    [StraceFact]
    public void A_meal_with_the_offline_ads_and_the_album_opens_no_network_socket_and_keeps_no_identifier()
    {
        Assert.True(StraceFactAttribute.Strace != null, "strace is not installed (apt-get install strace)");
        var tmp = TestFolders.Make("fornelly-network-").FullName;
        var pictures = Path.Combine(tmp, "Pictures");
        Directory.CreateDirectory(Path.Combine(pictures, "Fornelly"));
        File.WriteAllBytes(Path.Combine(pictures, "Fornelly", AlbumFolder.NameOf(AlbumFolder.Start)), AlbumFolder.Jpeg(3));
        var log = Path.Combine(tmp, "network.log");
        var settings = Path.Combine(tmp, "settings.json");
        var cache = Path.Combine(tmp, "cache");
        var state = Path.Combine(tmp, "state");

        var run = ProgramRun.BuiltUnderStrace(StraceFactAttribute.Strace!, log).Run(
            new[] { "--headless", "--autoplay", "album", "--ads", "offline", "--settings", settings, "--pictures", pictures, "--cache", cache, "--trace", Path.Combine(tmp, "trace.jsonl") },
            new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state }, tmp, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, run.Error);
        var trace = File.ReadAllText(Path.Combine(tmp, "trace.jsonl"));
        // The meal was played to the table, with its ads, and the album was looked through.
        Assert.Contains("\"name\":\"SnackScene\"", trace, StringComparison.Ordinal);
        Assert.Contains("\"kind\":\"ad\"", trace, StringComparison.Ordinal);
        Assert.Contains("\"name\":\"AlbumScene\"", trace, StringComparison.Ordinal);

        var calls = File.ReadAllLines(log);
        var sockets = calls.Where(l => l.Contains("socket(", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(sockets, l => l.Contains("AF_INET", StringComparison.Ordinal));
        Assert.DoesNotContain(calls, l => Regex.IsMatch(l, @"sa_family=AF_INET6?\b"));

        // What the game keeps: names and contents alike.
        var kept = new[] { settings }.Concat(Directory.GetFiles(cache, "*", SearchOption.AllDirectories))
            .Concat(Directory.GetFiles(state, "*", SearchOption.AllDirectories)).ToList();
        Assert.Contains(kept, f => f.EndsWith(".log", StringComparison.Ordinal));
        Assert.Contains(kept, f => f.StartsWith(cache, StringComparison.Ordinal));
        foreach (var file in kept)
        {
            var text = Path.GetFileName(file) + "\n" + Encoding.Latin1.GetString(File.ReadAllBytes(file));
            foreach (var (what, value) in MachineIdentifiers())
                Assert.False(text.Contains(value, StringComparison.OrdinalIgnoreCase), $"{file} holds the {what} {value}");
            // An advertising or install identifier is a random id: a GUID, or a long run of hex digits.
            var id = Regex.Match(text, @"[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}|[0-9a-fA-F]{32}");
            Assert.False(id.Success, $"{file} holds what looks like an identifier: {id.Value}");
        }
    }

    /// <summary>What names this machine: its id, its name and its network cards' addresses.</summary>
    private static IEnumerable<(string What, string Value)> MachineIdentifiers()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: >= 8 } id) yield return ("machine id", id);
        if (Environment.MachineName is { Length: >= 4 } host && host != "localhost") yield return ("host name", host);
        if (!Directory.Exists("/sys/class/net")) yield break;
        foreach (var card in Directory.GetDirectories("/sys/class/net"))
        {
            var address = Path.Combine(card, "address");
            if (File.Exists(address) && File.ReadAllText(address).Trim() is { Length: 17 } mac && mac != "00:00:00:00:00:00")
                yield return ("network address", mac);
        }
    }
}

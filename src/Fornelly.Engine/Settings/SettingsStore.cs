using System.Text;
using System.Text.Json;
using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Settings;

/// <summary>
/// Integers by string key, persisted as one small JSON file. Every write is durable and atomic (temporary file,
/// flush to disk, rename over the old one), so a crash at any moment leaves the old or the new file. A file that
/// cannot be read is moved aside as "settings.json.bad-&lt;time&gt;" and the game starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>A store kept in memory only (nothing is written).</summary>
    public SettingsStore() { }

    public SettingsStore(string path)
    {
        this.path = Path.GetFullPath(path);
        Load();
    }

    public string? FilePath => path;

    /// <summary>Where the trace of writes goes; set by the game.</summary>
    public TraceWriter? Trace { get; set; }

    /// <summary>The default location: $XDG_CONFIG_HOME/fornelly/settings.json, or the platform's config folder.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "fornelly", "settings.json");
    }

    /// <summary>The stored value, or 0 for a key never written.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Trace?.Write("setting", ("key", key), ("value", value));
        Save();
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new InvalidDataException($"'{p.Name}' is not an integer");
                read[p.Name] = v;
            }
            foreach (var kv in read) values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        values.Clear();
        try
        {
            var bad = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            File.Move(path!, bad);
            Console.Error.WriteLine($"[error] settings file could not be read ({reason}); kept as {bad}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] settings file could not be read ({reason}) nor moved aside: {e.Message}");
        }
    }

    private void Save()
    {
        if (path == null) return;
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
            var bytes = JsonSerializer.SerializeToUtf8Bytes(values, Indented);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on with the value in memory; the next write tries again.
            Console.Error.WriteLine($"[error] settings could not be saved: {e.Message}");
        }
    }
}

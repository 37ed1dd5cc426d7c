using System.Text;
using System.Text.Json;
using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Settings;

/// <summary>
/// Integers by string key, persisted as one small JSON file. Every write is durable and atomic (temporary file,
/// flush to disk, rename over the old one), so a crash at any moment leaves the old or the new file. A file that
/// cannot be read, or is larger than a settings file ever is (1 MB), is moved aside as "settings.json.bad-&lt;time&gt;"
/// and the game starts from defaults. A settings path that is a link is saved through: its target is replaced, the
/// link kept. A path that is not a regular file (a pipe, a device, a folder) is neither
/// read nor written: the settings live in memory for the run. Temporary files left by writers that were killed
/// are removed when the store opens.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>A key or text that is not valid UTF-8 makes the file unreadable, as any other damage does.</summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Action<string> notice;
    private bool inMemory;
    private bool toldSaveFailed;

    /// <summary>Larger than this, a settings file is not read but set aside: ours stay under a kilobyte.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>A store kept in memory only (nothing is written).</summary>
    public SettingsStore()
    {
        notice = StandardErrorNotice;
        inMemory = true;
    }

    public SettingsStore(string path) : this(path, StandardErrorNotice) { }

    /// <param name="notice">Where a line the player should know of goes (a settings file set aside, not saved).</param>
    public SettingsStore(string path, Action<string> notice)
    {
        this.notice = notice;
        this.path = Path.GetFullPath(path);
        RemoveStaleTemporaryFiles();
        Load();
    }

    public string? FilePath => path;

    /// <summary>True when nothing is written: no file was given, or the path is not a regular file.</summary>
    public bool InMemory => inMemory;

    private static void StandardErrorNotice(string text) => Console.Error.WriteLine($"Fornelly: {text}");

    /// <summary>Where the trace of writes goes; set by the game.</summary>
    public TraceWriter? Trace { get; set; }

    /// <summary>The default location: $XDG_CONFIG_HOME/fornelly/settings.json, or the platform's config folder;
    /// null when there is no home folder to keep it in.</summary>
    public static string? DefaultPath() => DefaultPath(new UserFolders("Fornelly"));

    public static string? DefaultPath(UserFolders folders) =>
        folders.Config is { } config ? Path.Combine(config, "settings.json") : null;

    /// <summary>The stored value, or 0 for a key never written.</summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Trace?.Write("setting", ("key", key), ("value", value));
        Save();
    }

    /// <summary>
    /// Sets the keys that differ from their values (a key never written counts as differing) in one write of the
    /// file: all of them are kept or none, and the disk is waited for once, not once a key. Traced as
    /// <see cref="SetInt"/> traces each.
    /// </summary>
    public void SetChanged(IEnumerable<(string Key, int Value)> changes)
    {
        bool any = false;
        foreach (var (key, value) in changes)
        {
            if (values.TryGetValue(key, out var old) && old == value) continue;
            values[key] = value;
            Trace?.Write("setting", ("key", key), ("value", value));
            any = true;
        }
        if (any) Save();
    }

    private void Load()
    {
        if (path == null) return;
        switch (FileKind.Of(path))
        {
            case FileKind.Kind.Missing:
                return;
            case FileKind.Kind.Regular:
                break;
            default:
                inMemory = true;
                notice($"the settings path {path} is not a regular file; playing with default settings, and they are not saved");
                return;
        }
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxBytes) throw new InvalidDataException($"{length} bytes, larger than a settings file can be");
            var text = File.ReadAllText(path, StrictUtf8);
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
            var bad = AtomicFile.SetAside(path!);
            notice($"the settings file could not be read ({reason}); kept as {bad}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemory = true;
            notice($"the settings file could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults, not saved");
        }
    }

    /// <summary>
    /// The file a save replaces: the settings path itself or, when that is a link, the file it leads to, so that the
    /// link stays and its target gets the new settings.
    /// </summary>
    private string Target() => LinkTarget.Final(path!);

    /// <summary>Writers' temporary files (".settings.json.PID.tmp", beside the file saved) of processes no longer running.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        try { AtomicFile.RemoveStaleTemporaryFiles(Target()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link that cannot be followed: left for the next start; they are never read.
        }
    }

    private void Save()
    {
        if (path == null || inMemory) return;
        try
        {
            AtomicFile.Write(Target(), JsonSerializer.SerializeToUtf8Bytes(values, SettingsJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on with the value in memory; the next write tries again.
            if (!toldSaveFailed) notice($"the settings could not be saved: {e.Message}");
            toldSaveFailed = true;
        }
    }
}

using System.Text.Json;

namespace Fornelly.Strings;

/// <summary>
/// One language's texts: a flat JSON object under "assets/Strings", a key for each text ("notice.pizza_ready")
/// and the text as the player reads it, which a translator edits without touching code. "\n" in a text starts a
/// new line; "{0}" is where a value goes.
/// </summary>
public sealed class StringTable
{
    public const string Folder = "Strings";

    private readonly Dictionary<string, string> texts;

    private StringTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        this.texts = texts;
    }

    /// <summary>The language's code, as in <see cref="Languages.Codes"/>.</summary>
    public string Code { get; }

    public IReadOnlyDictionary<string, string> Texts => texts;

    public static string FileOf(string assetsRoot, string code) => Path.Combine(assetsRoot, Folder, code + ".json");

    /// <summary>An empty table with no texts (what a table that cannot be read gives).</summary>
    public static StringTable Empty(string code) => new(code, new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Reads a table; a file that is missing or not a flat object of texts throws with what is wrong.</summary>
    public static StringTable Load(string assetsRoot, string code)
    {
        var file = FileOf(assetsRoot, code);
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{file} is not an object of texts");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{file}: '{p.Name}' is not a text");
            read[p.Name] = p.Value.GetString()!;
        }
        return new StringTable(code, read);
    }

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);
}

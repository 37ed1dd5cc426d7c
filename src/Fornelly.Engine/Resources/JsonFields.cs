using System.Text.Json;

namespace Fornelly.Engine.Resources;

/// <summary>
/// Reading a small JSON file of the assets by hand, field by field: a missing or mistyped field reads as empty, and
/// a file that cannot be read or parsed gives the caller's fallback.
/// </summary>
public static class JsonFields
{
    /// <summary>
    /// The file's root handed to <paramref name="read"/>; a missing, unreadable or broken file (or a root
    /// <paramref name="read"/> cannot take, such as an array where it asks for fields) gives <paramref name="unreadable"/>.
    /// </summary>
    public static T Read<T>(string file, Func<JsonElement, T> read, Func<Exception, T> unreadable)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return read(doc.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return unreadable(e);
        }
    }

    /// <summary>The text under <paramref name="key"/>; empty when it is absent, not a text, or the element is no object.</summary>
    public static string Text(JsonElement element, string key) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? ""
            : "";

    /// <summary>
    /// The objects of the array under <paramref name="key"/>, other items passed over; none when it is absent or no
    /// array. Asked of an element that is no object it throws, as reading any field of it does.
    /// </summary>
    public static IEnumerable<JsonElement> Objects(JsonElement parent, string key)
    {
        if (!parent.TryGetProperty(key, out var items) || items.ValueKind != JsonValueKind.Array) return Array.Empty<JsonElement>();
        return items.EnumerateArray().Where(item => item.ValueKind == JsonValueKind.Object).ToList();
    }
}

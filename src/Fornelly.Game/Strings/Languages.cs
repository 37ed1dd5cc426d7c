namespace Fornelly.Strings;

/// <summary>
/// The languages the game speaks, by the code of their string table ("assets/Strings/CODE.json"). The order is
/// kept for good: a grown-up's choice is saved as a place in it, so a new language only ever goes at the end.
/// </summary>
public static class Languages
{
    public const string English = "en";

    /// <summary>The key of each table's name of its own language ("Deutsch"), as the language picker shows it.</summary>
    public const string NameKey = "language.name";

    public static readonly IReadOnlyList<string> Codes = new[] { English, "it", "es", "fr", "de", "pt-BR" };

    /// <summary>
    /// The language of a locale name as an operating system or a person writes it ("de_DE.UTF-8", "pt-BR", "fr",
    /// "es_MX@euro"), or null when the game does not speak it. A region the game has no table of falls back to the
    /// language's own table ("en_GB" is English, "pt_PT" the Portuguese there is); "C" and "POSIX" name none.
    /// </summary>
    public static string? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        // The character set and the modifier say nothing of the language.
        foreach (var mark in ".@")
        {
            int cut = name.IndexOf(mark, StringComparison.Ordinal);
            if (cut >= 0) name = name[..cut];
        }
        name = name.Replace('_', '-');
        if (name.Length == 0 || name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return null;
        foreach (var code in Codes)
            if (code.Equals(name, StringComparison.OrdinalIgnoreCase)) return code;
        int dash = name.IndexOf('-', StringComparison.Ordinal);
        var language = dash >= 0 ? name[..dash] : name;
        foreach (var code in Codes)
        {
            int d = code.IndexOf('-', StringComparison.Ordinal);
            if ((d >= 0 ? code[..d] : code).Equals(language, StringComparison.OrdinalIgnoreCase)) return code;
        }
        return null;
    }

    /// <summary>What <c>--lang</c> says of a code it cannot use.</summary>
    public static string? CheckOption(string value) =>
        Match(value) != null ? null : string.Join(", ", Codes.Take(Codes.Count - 1)) + " or " + Codes[^1];
}

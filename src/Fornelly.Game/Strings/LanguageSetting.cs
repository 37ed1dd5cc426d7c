namespace Fornelly.Strings;

/// <summary>The grown-ups' choice of language in the settings store, which keeps only whole numbers.</summary>
public static class LanguageSetting
{
    /// <summary>The settings key of the choice.</summary>
    public const string Key = "Language";

    /// <summary>The value of <see cref="Key"/> that names the language; 0 is the system's.</summary>
    public static int ValueOf(string code)
    {
        for (int i = 0; i < Languages.Codes.Count; i++)
            if (Languages.Codes[i] == code) return i + 1;
        throw new ArgumentException($"The game has no language {code}.", nameof(code));
    }
}

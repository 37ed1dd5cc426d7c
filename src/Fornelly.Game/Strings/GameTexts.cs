using Fornelly.Engine.Core;

namespace Fornelly.Strings;

/// <summary>
/// The texts of one run in the language it speaks: the one <c>--lang</c> names, else the one a grown-up chose
/// behind the gate, else the system's (as the window's host reads it: a headless run, a test's or a bot's, reads
/// the same on every machine), else English. A text missing from a translation is shown in English, so a
/// table that lags behind never leaves a box empty.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The command line's option, read from <c>Game.Services.Options</c> under "lang".</summary>
    public const string OptionKey = "lang";

    private Game? game;
    private StringTable english = StringTable.Empty(Languages.English);
    private StringTable table = StringTable.Empty(Languages.English);
    private readonly Dictionary<string, StringTable> read = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>The texts of this run, read on first use.</summary>
    public static GameTexts Of(Game game)
    {
        var texts = game.PerRun<GameTexts>();
        if (texts.game == null) texts.Start(game);
        return texts;
    }

    /// <summary>The code of the language spoken now.</summary>
    public string Language => table.Code;

    /// <summary>The text of a key in the language spoken now.</summary>
    public string this[string key]
    {
        get
        {
            if (table.TryGet(key, out var text) || english.TryGet(key, out text)) return text;
            // A key no table has is the game's own mistake: the key stands in, and the log says so once.
            if (missing.Add(key)) game?.Log.Error($"No text for '{key}' in the string tables");
            return key;
        }
    }

    /// <summary>The text of a key with its "{0}" replaced by <paramref name="value"/>.</summary>
    public string Format(string key, string value) => this[key].Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>A language's name in that language ("Deutsch"), as the picker shows it.</summary>
    public string NameOf(string code) => Table(code).TryGet(Languages.NameKey, out var name) ? name : code;

    /// <summary>
    /// Speaks another language from now on, and next time too: the choice is saved, and every text on the screen
    /// (and on the objects kept for later) is shown again in it.
    /// </summary>
    public void Change(string code)
    {
        table = Table(code);
        game!.Settings.SetInt(LanguageSetting.Key, LanguageSetting.ValueOf(code));
        var keys = new List<TextKey>();
        foreach (var root in game.Scenes.AllRoots()) root.GetComponentsInChildren(keys, includeInactive: true);
        foreach (var key in keys) key.Apply();
    }

    /// <summary>The language the run starts in, from the sources in their order.</summary>
    public static string Choose(IReadOnlyDictionary<string, string> options, int savedChoice, IEnumerable<string> systemLanguages)
    {
        if (options.TryGetValue(OptionKey, out var given) && Languages.Match(given) is { } fromOption) return fromOption;
        if (savedChoice >= 1 && savedChoice <= Languages.Codes.Count) return Languages.Codes[savedChoice - 1];
        foreach (var locale in systemLanguages)
            if (Languages.Match(locale) is { } fromSystem) return fromSystem;
        return Languages.English;
    }

    private void Start(Game g)
    {
        game = g;
        english = Table(Languages.English);
        table = Table(Choose(g.Services.Options, g.Settings.GetInt(LanguageSetting.Key), g.Services.SystemLanguages));
    }

    private StringTable Table(string code)
    {
        if (!read.TryGetValue(code, out var t)) read[code] = t = Read(code);
        return t;
    }

    private StringTable Read(string code)
    {
        try
        {
            return StringTable.Load(game!.Resources.Root, code);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            game!.Log.Error($"The texts of language {code} could not be read: {e.Message}");
            return StringTable.Empty(code);
        }
    }
}

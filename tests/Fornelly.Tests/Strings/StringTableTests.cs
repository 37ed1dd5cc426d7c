using System.Text.RegularExpressions;
using Fornelly.Engine.Hosting;
using Fornelly.Gate;
using Fornelly.Strings;

namespace Fornelly.Tests.Strings;

/// <summary>The string tables as shipped: one for each language, all with the same keys, every key one the game uses.</summary>
public partial class StringTableTests
{
    private static readonly string Root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
    private static readonly string Assets = Path.Combine(Root, "assets");

    private static StringTable Table(string code) => StringTable.Load(Assets, code);

    [Fact]
    public void Every_language_has_a_table_with_every_key_and_no_other()
    {
        var files = Directory.GetFiles(Path.Combine(Assets, StringTable.Folder), "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(Languages.Codes.Order(), files);
        var english = Table(Languages.English).Texts.Keys.ToHashSet();
        foreach (var code in Languages.Codes)
        {
            var keys = Table(code).Texts.Keys.ToHashSet();
            Assert.True(english.SetEquals(keys), $"{code}: missing {string.Join(", ", english.Except(keys))}; extra {string.Join(", ", keys.Except(english))}");
            Assert.All(Table(code).Texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), $"{code}: {t.Key} is empty"));
        }
    }

    [Fact]
    public void The_tables_hold_the_keys_the_game_asks_for_and_no_other()
    {
        // The game's own texts are written in code only as their keys, so a quoted name with a table's prefix
        // is a key: one the tables lack (a typo) would show the key itself.
        var keys = Table(Languages.English).Texts.Keys.ToHashSet();
        var prefixes = keys.Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet();
        var source = string.Join("\n", Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal)).Select(File.ReadAllText));
        var quoted = Quoted().Matches(source).Select(m => m.Groups[1].Value)
            .Where(q => q.Contains('.', StringComparison.Ordinal) && prefixes.Contains(q[..q.IndexOf('.', StringComparison.Ordinal)])).ToHashSet();
        Assert.Empty(quoted.Except(keys));

        var numbers = Enumerable.Range(GateRound.Lowest, GateRound.Highest - GateRound.Lowest + 1).Select(NumberWords.Key).ToHashSet();
        var unused = keys.Where(k => !quoted.Contains(k) && !numbers.Contains(k)).ToList();
        Assert.Empty(unused);
        Assert.Subset(keys, numbers);
    }

    [Fact]
    public void Every_scene_has_a_text_for_each_of_its_keys()
    {
        // A key passed on through a helper is not seen by the scan of the code above: the scenes themselves say.
        foreach (var scene in FornellyGame.Definition().Scenes.Select(b => b.Name))
        {
            using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene, "--ads-consent", "required" }, out _));
            g.Seconds(1);
            var missing = g.TraceOf("log").Select(l => l.GetProperty("text").GetString()!).Where(t => t.StartsWith("No text for", StringComparison.Ordinal));
            Assert.True(!missing.Any(), $"{scene}: {string.Join("; ", missing)}");
        }
    }

    [Fact]
    public void The_font_has_every_character_of_every_table()
    {
        var font = FontCmap.Read(Path.Combine(Assets, "Fonts", "Fredoka-SemiBold.ttf"));
        // The reader itself: the font has Latin letters and no glyph of a script it was not made for.
        Assert.Contains('a', font);
        Assert.DoesNotContain(0x4E00, font);
        foreach (var code in Languages.Codes)
        {
            var missing = Table(code).Texts.SelectMany(t => t.Value.EnumerateRunes().Where(r => r.Value != '\n' && !font.Contains(r.Value))
                .Select(r => $"U+{r.Value:X4} '{r}' in {t.Key}")).Distinct().ToList();
            Assert.True(missing.Count == 0, $"{code}: {string.Join("; ", missing)}");
        }
    }

    [Fact]
    public void A_key_no_table_has_shows_as_itself_and_is_logged_once()
    {
        using var g = FornellyGame.Headless();
        var texts = GameTexts.Of(g.Game);
        List<string?> Logged() => g.TraceOf("log").Select(l => l.GetProperty("text").GetString()).Where(t => t!.StartsWith("No text for", StringComparison.Ordinal)).ToList();
        Assert.Equal("nowhere.to_be_found", texts["nowhere.to_be_found"]);
        Assert.Equal(new[] { "No text for 'nowhere.to_be_found' in the string tables" }, Logged());
        Assert.Equal("nowhere.to_be_found", texts["nowhere.to_be_found"]);
        Assert.Equal("Hello, little chef!", texts["privacy.title"]);
        Assert.Single(Logged());
    }

    public static TheoryData<string, string?> Written => new()
    {
        // a table as a translator may leave it, and what reading it says is wrong (null: it reads)
        { "{ \"a.b\": \"Hello\", // a note for the next translator\n \"a.c\": \"Line one\\nline two {0}\", }", null },
        { "[ \"Hello\" ]", "is not an object of texts" },
        { "{ \"a.b\": 5 }", "'a.b' is not a text" },
        { "{ \"a.b\": \"Hello\", \"a.c\": null }", "'a.c' is not a text" },
        { "{ \"a.b\": \"Hel", "" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void A_table_reads_as_a_flat_object_of_texts_or_says_what_is_wrong(string json, string? wrong)
    {
        var root = Directory.CreateTempSubdirectory("fornelly-strings").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, StringTable.Folder));
            File.WriteAllText(StringTable.FileOf(root, "xx"), json);
            if (wrong == null)
            {
                var table = StringTable.Load(root, "xx");
                Assert.Equal("xx", table.Code);
                Assert.Equal(new Dictionary<string, string> { ["a.b"] = "Hello", ["a.c"] = "Line one\nline two {0}" }, table.Texts);
                Assert.True(table.TryGet("a.b", out var text) && text == "Hello");
                Assert.False(table.TryGet("A.B", out _));
            }
            else
            {
                var e = Assert.ThrowsAny<Exception>(() => StringTable.Load(root, "xx"));
                Assert.True(e is InvalidDataException or System.Text.Json.JsonException, e.GetType().Name);
                Assert.Contains(wrong, e.Message, StringComparison.Ordinal);
            }
            Assert.Throws<FileNotFoundException>(() => StringTable.Load(root, "yy"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [GeneratedRegex("\"([a-z_]+(?:\\.[a-z0-9_]+)+)\"")]
    private static partial Regex Quoted();
}

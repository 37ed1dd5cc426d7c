using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Strings;

namespace Fornelly.Tests.Strings;

/// <summary>Which language a run speaks: the command line first, then a grown-up's choice, then the system, then English.</summary>
public class LanguageChoiceTests
{
    [Theory]
    [InlineData("en_GB", "en")]
    [InlineData("EN_us.utf8@euro", "en")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt", "pt-BR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("pt-BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("fr_CA.utf8@euro", "fr")]
    [InlineData("pt.UTF-8", "pt-BR")]
    [InlineData("it@euro", "it")]
    [InlineData("ES", "es")]
    [InlineData("it-IT", "it")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("nl_NL", null)]
    [InlineData("", null)]
    public void Locale_names_map_to_the_games_languages(string locale, string? code) => Assert.Equal(code, Languages.Match(locale));

    public static TheoryData<string?, int, string[], string> Choices => new()
    {
        { null, 0, Array.Empty<string>(), "en" },
        { null, 0, new[] { "C", "nl_NL", "en_US.UTF-8" }, "en" },
        { null, 0, new[] { "C", "nl_NL", "fr_FR.UTF-8", "de" }, "fr" },
        { null, 1, new[] { "fr_FR" }, "en" },
        { null, 5, new[] { "fr_FR" }, "de" },
        { null, 6, new[] { "fr_FR" }, "pt-BR" },
        { null, 7, new[] { "fr_FR" }, "fr" },
        { "it", 5, new[] { "fr_FR" }, "it" },
        { "pt", 0, Array.Empty<string>(), "pt-BR" },
        { null, 99, new[] { "es" }, "es" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_command_line_beats_the_saved_choice_which_beats_the_system(string? option, int saved, string[] system, string expected)
    {
        var options = option == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [GameTexts.OptionKey] = option };
        Assert.Equal(expected, GameTexts.Choose(options, saved, system));
    }

    [Fact]
    public void Every_language_a_grown_up_picks_is_the_one_the_next_run_speaks()
    {
        foreach (var code in Languages.Codes)
        {
            // The system speaks another language, so only the saved choice can name this one.
            var system = new[] { code == "it" ? "es" : "it" };
            Assert.Equal(code, GameTexts.Choose(new Dictionary<string, string>(), LanguageSetting.ValueOf(code), system));
        }
        Assert.Contains("nl", Assert.Throws<ArgumentException>(() => LanguageSetting.ValueOf("nl")).Message);
    }

    [Theory]
    [InlineData("de", "Hallo, kleiner Koch!")]
    [InlineData("pt_BR.UTF-8", "Olá, pequeno chef!")]
    [InlineData("en", "Hello, little chef!")]
    public void Lang_sets_the_language_of_every_text(string code, string title)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--lang", code }, out _));
        g.Seconds(0.5);
        Assert.Equal(title, g.FindPath("Canvas/Privacy Dialog/Panel/Title")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("C")]
    [InlineData("")]
    public void An_unknown_lang_is_refused_naming_the_option(string code)
    {
        GameOptions.Parse(new[] { "--lang", code }, GameCommandLine.Options, out var error);
        Assert.StartsWith("--lang wants en, it, es, fr, de or pt-BR", error);
        Assert.EndsWith($"not '{code}'", error);
    }
}

using Fornelly.Engine.Platform;
using Fornelly.Strings;

namespace Fornelly.Tests.Strings;

/// <summary>The system's language as each desktop tells it, and the game's language it leads to.</summary>
public class UserLanguagesTests
{
    private static string Language(string environment, DesktopSystem system = DesktopSystem.Linux, params string[] systemCall)
    {
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        var preferred = new UserLanguages(name => env.GetValueOrDefault(name), system, () => systemCall).Preferred();
        return GameTexts.Choose(new Dictionary<string, string>(), 0, preferred);
    }

    [Theory]
    [InlineData("", "en")]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LC_MESSAGES=it_IT.UTF-8 LANG=de_DE.UTF-8", "it")]
    [InlineData("LC_ALL=es_ES.UTF-8 LC_MESSAGES=it_IT.UTF-8 LANG=de_DE.UTF-8", "es")]
    [InlineData("LANGUAGE=fr LC_ALL=es_ES.UTF-8 LC_MESSAGES=it_IT LANG=de_DE", "fr")]
    // The first entry of $LANGUAGE the game speaks; past them all, the locale.
    [InlineData("LANGUAGE=nl:pt_BR:de LANG=it_IT.UTF-8", "pt-BR")]
    [InlineData("LANGUAGE=nl:sv LANG=it_IT.UTF-8", "it")]
    [InlineData("LANGUAGE=:: LANG=it_IT.UTF-8", "it")]
    // A plain C locale is no language, whatever $LANGUAGE says; an empty variable is not set.
    [InlineData("LANGUAGE=de LC_ALL=C LANG=it_IT.UTF-8", "en")]
    [InlineData("LC_ALL=POSIX LANG=it_IT.UTF-8", "en")]
    [InlineData("LANGUAGE=de LANG=C.UTF-8", "en")]
    [InlineData("LC_ALL= LANG=fr_FR.UTF-8", "fr")]
    [InlineData("LANGUAGE=pt", "pt-BR")]
    [InlineData("LANG=ja_JP.UTF-8", "en")]
    public void Linux_reads_the_environment_in_gettexts_order(string environment, string expected) => Assert.Equal(expected, Language(environment));

    [Fact]
    public void Windows_and_macOS_ask_the_system_and_not_the_environment()
    {
        Assert.Equal("de", Language("LANG=fr_FR.UTF-8", DesktopSystem.Windows, "nl-NL", "de-DE", "en-US"));
        Assert.Equal("pt-BR", Language("LANG=fr_FR.UTF-8", DesktopSystem.MacOS, "pt-BR", "en"));
        Assert.Equal("en", Language("LANG=fr_FR.UTF-8", DesktopSystem.MacOS));
        // A system call that is not there (an old system) is no language, not a crash.
        var broken = new UserLanguages(_ => null, DesktopSystem.Windows, () => throw new EntryPointNotFoundException());
        Assert.Empty(broken.Preferred());
    }
}

using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Strings;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Strings;

/// <summary>The flag in the main menu's corner: behind the grown-ups' gate, a panel of languages that speaks the one tapped at once and for good.</summary>
public class LanguagePickerTests
{
    private const string Picker = "Canvas/" + LanguagePicker.ObjectName;
    private const string ExitMessage = "Canvas/Dialogs/Exit Dialog/Panel/Message";

    private static string Shown(HeadlessGame g, string path) => g.FindPath(path)!.GetComponent<Text>()!.Value;

    private static bool PickerUp(HeadlessGame g) => g.FindPath(Picker)?.ActiveSelf == true;

    [Fact]
    public void Past_the_gate_a_language_tapped_is_spoken_at_once_and_after_a_restart()
    {
        string settings;
        using (var g = ShellRun.MainMenu())
        {
            settings = g.Settings.FilePath!;
            g.Tap(g.FindPath("Canvas/Language")!);
            Assert.True(GateRun.IsUp(g));
            Assert.False(PickerUp(g));
            GateRun.Pass(g);
            Assert.True(PickerUp(g));
            Assert.Equal("Deutsch", Shown(g, Picker + "/Panel/de/Label"));
            Assert.Equal("Português", Shown(g, Picker + "/Panel/pt-BR/Label"));

            g.Tap(g.FindPath(Picker + "/Panel/de")!);
            Assert.False(PickerUp(g));
            // The menu's texts, and the kept gate's, change without the scene loading again.
            Assert.Equal("Willst du die Küche schon verlassen?", Shown(g, ExitMessage));
            Assert.Equal("Nur für Eltern", Shown(g, "Grown-ups Gate/Panel/Title"));
            Assert.Single(g.TraceOf("scene"));
            Assert.Equal(5, g.Settings.GetInt(SettingKeys.Language));
            // The gate asks in German too, its numbers in German words.
            g.Tap(g.FindPath("Canvas/Language")!);
            var round = GateRun.Of(g).Round!;
            Assert.Equal("Tippe auf die Zahl " + GermanNumber(round.Answer), Shown(g, "Grown-ups Gate/Panel/Question"));
            GateRun.Close(g);
            Assert.Empty(g.Errors);
        }
        using var again = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _), settings);
        again.Frames(2);
        Assert.Equal("Willst du die Küche schon verlassen?", Shown(again, ExitMessage));
        // --lang still wins over the saved choice.
        using var told = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--lang", "it" }, out _), settings);
        told.Frames(2);
        Assert.Equal("Esci già dalla cucina?", Shown(told, ExitMessage));
    }

    /// <summary>Every language shows its flag; only the one spoken now is yellow and ticked, as it is when the panel opens again.</summary>
    [Theory]
    [InlineData("en", "de")]
    [InlineData("pt-BR", "it")]
    public void Each_language_has_its_flag_and_the_one_spoken_is_marked(string first, string then)
    {
        using var g = ShellRun.MainMenu("", "--lang", first);
        foreach (var spoken in new[] { first, then })
        {
            g.Tap(g.FindPath("Canvas/Language")!);
            GateRun.Pass(g);
            Assert.True(PickerUp(g));
            foreach (var code in Languages.Codes)
            {
                var button = g.FindPath($"{Picker}/Panel/{code}")!;
                Assert.EndsWith("Flags/" + code, button.Find("Flag")!.GetComponent<Image>()!.Sprite!.Path);
                bool chosen = code == spoken;
                Assert.Equal(chosen, button.Find("Chosen")!.ActiveSelf);
                Assert.Equal(chosen, button.GetComponent<Image>()!.Sprite!.Path.EndsWith("Language Chosen", StringComparison.Ordinal));
            }
            if (spoken == first) g.Tap(g.FindPath($"{Picker}/Panel/{then}")!);
        }
    }

    private static string GermanNumber(int n)
    {
        string[] units = { "", "ein", "zwei", "drei", "vier", "fünf", "sechs", "sieben", "acht", "neun" };
        string[] teens = { "zehn", "elf", "zwölf", "dreizehn", "vierzehn", "fünfzehn", "sechzehn", "siebzehn", "achtzehn", "neunzehn" };
        string[] tens = { "", "", "zwanzig", "dreißig", "vierzig", "fünfzig", "sechzig", "siebzig", "achtzig", "neunzig" };
        return n < 20 ? teens[n - 10] : n % 10 == 0 ? tens[n / 10] : units[n % 10] + "und" + tens[n / 10];
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("beside")]
    [InlineData("gate closed")]
    public void Leaving_the_panel_or_the_gate_changes_nothing(string how)
    {
        using var g = ShellRun.MainMenu();
        g.Tap(g.FindPath("Canvas/Language")!);
        if (how == "gate closed") GateRun.Close(g);
        else
        {
            GateRun.Pass(g);
            if (how == "close") g.Tap(g.FindPath(Picker + "/Panel/Close")!);
            else if (how == "back") g.Back();
            else g.Tap(new System.Numerics.Vector2(20, 20));
        }
        Assert.False(PickerUp(g));
        Assert.False(GateRun.IsUp(g));
        // The back key closed the panel only: the menu did not ask whether to leave.
        Assert.False(g.FindPath("Canvas/Dialogs/Exit Dialog")!.ActiveSelf);
        Assert.Equal("Leave the kitchen already?", Shown(g, ExitMessage));
        Assert.Empty(ShellRun.Settings(g, SettingKeys.Language));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void With_the_gate_off_the_flag_opens_the_panel_at_once()
    {
        using var g = ShellRun.MainMenu("", GateRun.Off);
        g.Tap(g.FindPath("Canvas/Language")!);
        Assert.False(GateRun.IsUp(g));
        Assert.True(PickerUp(g));
        g.Tap(g.FindPath(Picker + "/Panel/fr")!);
        Assert.Equal("Tu quittes déjà la cuisine\u00a0?", Shown(g, ExitMessage));
    }
}

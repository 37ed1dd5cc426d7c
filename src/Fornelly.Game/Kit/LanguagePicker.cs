using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Gate;
using Fornelly.Shell;
using Fornelly.Strings;

namespace Fornelly.Kit;

/// <summary>
/// The grown-ups' choice of language, behind the flag in the main menu's corner: the flag puts up the grown-ups'
/// gate (while it is on), and once it is passed a panel of the languages, each in its own name. A tap on one speaks
/// it at once and saves it; the close button, the back key or a tap beside the panel changes nothing.
/// </summary>
public sealed class LanguagePicker : Component, IKeyListener
{
    public const string ObjectName = "Language Picker";

    /// <summary>What the gate's trace lines call the deed it guards.</summary>
    public const string Deed = "language";

    /// <summary>The label of each language's button, in the order of <see cref="Languages.Codes"/>.</summary>
    public readonly List<Text> labels = new();

    /// <summary>Each language's button picture, and the tick that marks the one spoken now, in the same order.</summary>
    public readonly List<Image> pills = new();
    public readonly List<SceneObject> ticks = new();

    /// <summary>A language's button as it is, and the one spoken now.</summary>
    public Picture? pill, chosenPill;

    private Sfx? sfx;

    // Found on first use: the panel is hidden, so nothing of its own runs before the flag is tapped.
    private Sfx? Sound => sfx ??= GetSceneService(Sfx.Service);

    public void FlagClicked()
    {
        Sound?.PlayButtonSound();
        if (Game.LinkGate is GrownUpsGate { IsOn: true } gate) gate.AskBefore(Deed, GameTexts.Of(Game).Language, Open, () => { });
        else Open();
    }

    public void Open()
    {
        if (SceneObject.ActiveSelf) return;
        var current = GameTexts.Of(Game).Language;
        for (int i = 0; i < Languages.Codes.Count; i++)
        {
            bool chosen = Languages.Codes[i] == current;
            if (i < pills.Count && (chosen ? chosenPill : pill) is { } picture) pills[i].Sprite = picture;
            if (i < ticks.Count) ticks[i].SetActive(chosen);
        }
        SceneObject.SetActive(true);
        // The back key closes the panel, before the menu would ask whether to leave.
        Game.KeyFocus = this;
        Game.Trace.Write("dialog", ("name", ObjectName), ("action", "shown"));
    }

    public void Pick(string code)
    {
        Sound?.PlayButtonSound();
        if (code != GameTexts.Of(Game).Language) GameTexts.Of(Game).Change(code);
        Close();
    }

    public void Close()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        if (Game.KeyFocus == this) Game.KeyFocus = null;
        Game.Trace.Write("dialog", ("name", ObjectName), ("action", "hidden"));
    }

    void IKeyListener.BackPressed() => Close();

    void IKeyListener.CharacterTyped(char c) { }
}

using Fornelly.Engine.Core;
using Fornelly.Gate;
using Fornelly.Shell;
using Fornelly.Strings;

namespace Fornelly.Corner;

/// <summary>
/// The grown-ups' corner: one panel of rows, each a choice saved in the settings and applied the moment it is
/// made. It opens past the grown-ups' gate (at once while the gate is off) and holds the game still while it is up;
/// the close button, the back key or a tap beside it closes it.
/// </summary>
public sealed class CornerPanel : Component, IKeyListener, IUpdatable
{
    public const string ObjectName = "Grown-ups Corner";

    /// <summary>What the gate's trace lines call the deed it guards.</summary>
    public const string Deed = "corner";

    public readonly List<ICornerRow> rows = new();

    /// <summary>The questions the rows put (before the photos go, before the keys go back to their own); the back
    /// key takes the one on screen back before it closes the corner.</summary>
    public readonly List<IConfirmation> questions = new();

    /// <summary>Told after a row changed something the scene under the corner shows (the menu's switches and buttons).</summary>
    public Action? sceneChanged;

    private GamePause? pause;
    private Sfx? sfx;
    private string shownLanguage = "";

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>From the main menu: past the gate while it is on, then the corner.</summary>
    public void Ask()
    {
        if (Game.LinkGate is GrownUpsGate { IsOn: true } gate) gate.AskBefore(Deed, "", Open, () => { });
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
        RefreshAll();
        (pause ??= new GamePause(Game, "the grown-ups' corner")).Hold();
        Game.KeyFocus = this;
        Game.Trace.Write("dialog", ("name", ObjectName), ("action", "shown"));
    }

    public void Close()
    {
        if (!IsOpen) return;
        foreach (var question in questions) question.Withdraw();
        SceneObject.SetActive(false);
        pause?.Release();
        if (Game.KeyFocus == this) Game.KeyFocus = null;
        Game.Trace.Write("dialog", ("name", ObjectName), ("action", "hidden"));
    }

    /// <summary>Every row shows its stored choice again, and the scene below hears of the change.</summary>
    public void RefreshAll()
    {
        shownLanguage = GameTexts.Of(Game).Language;
        foreach (var row in rows) row.Refresh();
        Changed();
    }

    /// <summary>The scene under the corner shows what a row just changed.</summary>
    public void Changed() => sceneChanged?.Invoke();

    /// <summary>The button sound, as every button of the game makes it.</summary>
    public void Click() => (sfx ??= GetSceneService(Sfx.Service))?.PlayButtonSound();

    public void Update()
    {
        // Back from the languages' panel over it: the rows speak the new language, and the back key is ours again.
        if (GameTexts.Of(Game).Language != shownLanguage) RefreshAll();
        if (Game.KeyFocus == null) Game.KeyFocus = this;
    }

    protected override void OnDestroy()
    {
        if (pause is { Holding: true }) pause.Release();
    }

    void IKeyListener.BackPressed()
    {
        if (questions.Find(q => q.IsAsking) is { } question) question.Withdraw();
        else Close();
    }

    void IKeyListener.CharacterTyped(char c) { }
}

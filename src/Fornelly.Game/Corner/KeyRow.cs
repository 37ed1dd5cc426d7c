using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Strings;

namespace Fornelly.Corner;

/// <summary>
/// The keys and pad buttons of the actions, chosen one action after another: a tap on "Change" asks for the key of
/// moving up ("Up: ?"), the next key or pad button pressed is given to it and the row asks for the next action; a
/// tap goes on to the next action keeping its key. A key the map refuses (one another action uses, Tab, Shift) is
/// not taken, and the row asks again. After the one switch the row is done. Beside "Change", the round arrow gives
/// every action its own keys and buttons back at once, after a yes to the question; it has nothing to do, and
/// shows so, while they all have their own.
/// </summary>
public sealed class KeyRow : ICornerRow
{
    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    /// <summary>The texts naming the actions, in the actions' order.</summary>
    private static readonly string[] ActionTexts =
    {
        "action.up", "action.down", "action.left", "action.right", "action.press", "action.back", "action.menu", "action.switch",
    };

    /// <summary>The round arrow's picture, drawn at the height of the row's buttons.</summary>
    private const string ResetArt = "GameImages/Common/Restart";
    private const float ResetArtSize = 96f, Gap = 10f;

    private readonly Game game;
    private Text? label;
    private Button? reset;
    private int asking = -1;

    public KeyRow(Game game) { this.game = game; }

    public string Name => "Keys";
    public string LabelKey => "corner.keys";

    /// <summary>The action whose key is asked for; null while the row is not asking.</summary>
    public ControlAction? Asking => asking < 0 ? null : Actions[asking];

    public void Build(CornerRowParts parts)
    {
        float size = parts.ButtonHeight;
        parts.LabelButton("Button", null, () =>
        {
            parts.Panel.Click();
            Advance();
        }, out label, parts.ControlWidth - size - Gap);

        var question = parts.Panel.SceneObject.AddComponent<YesNoConfirmation>();
        question.dialog = DialogsBuilder.YesNo(parts.Kit, parts.Panel.SceneObject, "Reset Keys Dialog", "corner.keys_reset_question",
            question.YesClicked, question.NoClicked);
        parts.Panel.questions.Add(question);
        reset = parts.Kit.Button(parts.Row, "Reset", ResetArt, parts.ControlX + parts.ControlWidth / 2f - size / 2f, 0, () =>
        {
            parts.Panel.Click();
            Stop();
            question.Ask("keys", ResetAll, () => { });
        }, size / ResetArtSize);

        parts.Row.AddComponent<KeyListener>().row = this;
        Refresh();
    }

    public void Refresh()
    {
        if (label == null) return;
        var texts = GameTexts.Of(game);
        label.Value = asking >= 0 ? texts[ActionTexts[asking]] + ": ?" : texts["corner.keys_change"];
        if (reset == null) return;
        bool can = !AllTheirOwn();
        reset.Interactable = can;
        // Nothing to give back: faded, as a spent button.
        if (reset.TargetGraphic is Image image) image.Color = image.Color.WithAlpha(can ? 1f : 0.45f);
    }

    private bool AllTheirOwn() => Actions.All(game.Map.IsDefault);

    /// <summary>Every action's own keys and buttons again, kept in the settings as the map's changes are.</summary>
    private void ResetAll()
    {
        game.Map.Reset();
        Refresh();
    }

    /// <summary>Asks for the next action's key, or stops after the last.</summary>
    private void Advance()
    {
        asking = asking + 1 >= Actions.Length ? -1 : asking + 1;
        game.Map.Listening = asking >= 0;
        Refresh();
    }

    /// <summary>The row closed or left: the keys go back to their actions.</summary>
    internal void Stop()
    {
        asking = -1;
        game.Map.Listening = false;
        Refresh();
    }

    /// <summary>A key or pad button pressed while asking: given to the action when the map takes it.</summary>
    internal void Heard(Controls controls)
    {
        if (Asking is not { } action) return;
        foreach (var key in Enum.GetValues<Key>())
            if (controls.Pressed(key))
            {
                if (game.Map.TrySet(action, key, out _)) Advance();
                return;
            }
        foreach (var button in Enum.GetValues<PadButton>())
            if (controls.Pressed(button))
            {
                if (game.Map.TrySet(action, button, out _)) Advance();
                return;
            }
    }
}

using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Strings;

namespace Fornelly.Corner;

/// <summary>
/// The keys and pad buttons of the actions, chosen one action after another: a tap on "Change" asks for the key of
/// moving up ("Up: ?"), the next key or pad button pressed is given to it and the row asks for the next action; a
/// tap goes on to the next action keeping its key. A key the map refuses (one another action uses, Tab, Shift) is
/// not taken, and the row asks again. After the one switch the row is done.
/// </summary>
public sealed class KeyRow : ICornerRow
{
    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    /// <summary>The texts naming the actions, in the actions' order.</summary>
    private static readonly string[] ActionTexts =
    {
        "action.up", "action.down", "action.left", "action.right", "action.press", "action.back", "action.menu", "action.switch",
    };

    private readonly Game game;
    private Text? label;
    private int asking = -1;

    public KeyRow(Game game) { this.game = game; }

    public string Name => "Keys";
    public string LabelKey => "corner.keys";

    /// <summary>The action whose key is asked for; null while the row is not asking.</summary>
    public ControlAction? Asking => asking < 0 ? null : Actions[asking];

    public void Build(CornerRowParts parts)
    {
        parts.LabelButton("Button", null, () =>
        {
            parts.Panel.Click();
            Advance();
        }, out label);
        parts.Row.AddComponent<KeyListener>().row = this;
        Refresh();
    }

    public void Refresh()
    {
        if (label == null) return;
        var texts = GameTexts.Of(game);
        label.Value = asking >= 0 ? texts[ActionTexts[asking]] + ": ?" : texts["corner.keys_change"];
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

namespace Fornelly.Engine.Input;

/// <summary>
/// Which keys and pad buttons do which action. Each action has its own keys until a grown-up gives it one other key
/// or button. A choice that would leave the game unreachable by keys is refused: a key or button another action
/// already uses (the finger and the one switch may share theirs), or Tab and Shift, which keep their jump. So the
/// cursor can always be moved four ways and press, and the mouse always works, and the grown-ups' corner stays in reach.
/// </summary>
public sealed class InputMap
{
    private static readonly int Count = Enum.GetValues<ControlAction>().Length;

    private static readonly Key[][] DefaultKeys =
    {
        new[] { Key.Up }, new[] { Key.Down }, new[] { Key.Left }, new[] { Key.Right },
        new[] { Key.Space, Key.Enter }, new[] { Key.Escape }, Array.Empty<Key>(), new[] { Key.Space, Key.Enter },
    };

    private static readonly PadButton[][] DefaultButtons =
    {
        new[] { PadButton.DPadUp }, new[] { PadButton.DPadDown }, new[] { PadButton.DPadLeft }, new[] { PadButton.DPadRight },
        new[] { PadButton.A }, new[] { PadButton.B }, new[] { PadButton.Start }, new[] { PadButton.A },
    };

    private readonly Key[][] keys = new Key[Count][];
    private readonly PadButton[][] buttons = new PadButton[Count][];

    internal InputMap() => Reset();

    /// <summary>
    /// True while a grown-up is choosing a key: the keys and buttons then only answer that choice, neither moving the
    /// cursor nor pressing, going back or opening the menu.
    /// </summary>
    public bool Listening { get; set; }

    /// <summary>Told after every change, so the game can keep it in the settings.</summary>
    public event Action? Changed;

    public IReadOnlyList<Key> KeysOf(ControlAction action) => keys[(int)action];
    public IReadOnlyList<PadButton> ButtonsOf(ControlAction action) => buttons[(int)action];

    /// <summary>True when the action still has the keys and buttons it came with.</summary>
    public bool IsDefault(ControlAction action) => keys[(int)action] == DefaultKeys[(int)action] && buttons[(int)action] == DefaultButtons[(int)action];

    /// <summary>The one key a grown-up gave the action; null while it has its own.</summary>
    public Key? MappedKey(ControlAction action) => keys[(int)action] == DefaultKeys[(int)action] ? null : keys[(int)action][0];

    /// <summary>The one pad button a grown-up gave the action; null while it has its own.</summary>
    public PadButton? MappedButton(ControlAction action) => buttons[(int)action] == DefaultButtons[(int)action] ? null : buttons[(int)action][0];

    public bool Held(Controls controls, ControlAction action)
    {
        foreach (var k in keys[(int)action]) if (controls.Held(k)) return true;
        foreach (var b in buttons[(int)action]) if (controls.Held(b)) return true;
        return false;
    }

    public bool Pressed(Controls controls, ControlAction action)
    {
        foreach (var k in keys[(int)action]) if (controls.Pressed(k)) return true;
        foreach (var b in buttons[(int)action]) if (controls.Pressed(b)) return true;
        return false;
    }

    /// <summary>Gives the action this one key instead of its own; false, with the reason, when that is refused.</summary>
    public bool TrySet(ControlAction action, Key key, out string? refusal)
    {
        refusal = key is Key.Tab or Key.Shift ? $"{key} keeps its jump to the next thing to press"
            : UsedBy(action, other => Array.IndexOf(keys[(int)other], key) >= 0) is { } taken ? $"{key} already does {taken}" : null;
        if (refusal != null) return false;
        keys[(int)action] = new[] { key };
        Changed?.Invoke();
        return true;
    }

    /// <summary>Gives the action this one pad button instead of its own; false, with the reason, when that is refused.</summary>
    public bool TrySet(ControlAction action, PadButton button, out string? refusal)
    {
        refusal = UsedBy(action, other => Array.IndexOf(buttons[(int)other], button) >= 0) is { } taken ? $"{button} already does {taken}" : null;
        if (refusal != null) return false;
        buttons[(int)action] = new[] { button };
        Changed?.Invoke();
        return true;
    }

    /// <summary>Every action back to its own keys and buttons.</summary>
    public void Reset()
    {
        for (int i = 0; i < Count; i++)
        {
            keys[i] = DefaultKeys[i];
            buttons[i] = DefaultButtons[i];
        }
        Changed?.Invoke();
    }

    /// <summary>Another action that already uses it; the finger and the one switch may share.</summary>
    private static ControlAction? UsedBy(ControlAction action, Func<ControlAction, bool> uses)
    {
        for (int i = 0; i < Count; i++)
        {
            var other = (ControlAction)i;
            if (other == action || Partners(action, other)) continue;
            if (uses(other)) return other;
        }
        return null;
    }

    private static bool Partners(ControlAction a, ControlAction b) =>
        (a == ControlAction.Press && b == ControlAction.Switch) || (a == ControlAction.Switch && b == ControlAction.Press);
}

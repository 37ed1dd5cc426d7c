using System.Numerics;

namespace Fornelly.Engine.Input;

/// <summary>
/// What the keyboard and the gamepads hold. The host (or a test) sets keys, pad buttons and sticks as they change;
/// once a frame <see cref="BeginFrame"/> turns them into what is held and what was pressed since the last frame.
/// Every connected pad counts: their buttons add up and their sticks add up, so several pads drive one cursor.
/// </summary>
public sealed class Controls
{
    /// <summary>A stick nearer its centre than this is at rest (pads drift).</summary>
    public const float StickDeadZone = 0.25f;

    private const int MaxPads = 8;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length, ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[,] buttons = new bool[MaxPads, ButtonCount];
    private readonly Vector2[] sticks = new Vector2[MaxPads];
    private readonly bool[] connected = new bool[MaxPads];
    private readonly bool[] keysHeld = new bool[KeyCount], keysBefore = new bool[KeyCount];
    private readonly bool[] buttonsHeld = new bool[ButtonCount], buttonsBefore = new bool[ButtonCount];
    private bool changed;

    /// <summary>The sum of the pads' sticks this frame, y up, at most 1 long; zero inside the dead zone.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>True when any key or pad input changed since the last frame, or a stick is out of its dead zone.</summary>
    public bool Active { get; private set; }

    public int ConnectedPads
    {
        get
        {
            int n = 0;
            foreach (var c in connected) if (c) n++;
            return n;
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (keys[(int)key] == down) return;
        keys[(int)key] = down;
        changed = true;
    }

    public void SetPadButton(int pad, PadButton button, bool down)
    {
        if (!ValidPad(pad)) return;
        connected[pad] = true;
        if (buttons[pad, (int)button] == down) return;
        buttons[pad, (int)button] = down;
        changed = true;
    }

    /// <summary>A pad's left stick, x right and y up, each from -1 to 1.</summary>
    public void SetStick(int pad, Vector2 position)
    {
        if (!ValidPad(pad)) return;
        connected[pad] = true;
        sticks[pad] = position;
    }

    /// <summary>A pad went away: whatever it held is let go, so a pulled cable never leaves the finger down.</summary>
    public void DisconnectPad(int pad)
    {
        if (!ValidPad(pad) || !connected[pad]) return;
        connected[pad] = false;
        for (int b = 0; b < ButtonCount; b++)
        {
            changed |= buttons[pad, b];
            buttons[pad, b] = false;
        }
        sticks[pad] = Vector2.Zero;
    }

    public bool IsPadConnected(int pad) => ValidPad(pad) && connected[pad];

    /// <summary>Takes this frame's input: what is held now and what was pressed since the last frame.</summary>
    public void BeginFrame()
    {
        Array.Copy(keysHeld, keysBefore, KeyCount);
        Array.Copy(buttonsHeld, buttonsBefore, ButtonCount);
        Array.Copy(keys, keysHeld, KeyCount);
        for (int b = 0; b < ButtonCount; b++)
        {
            bool held = false;
            for (int p = 0; p < MaxPads; p++) held |= buttons[p, b];
            buttonsHeld[b] = held;
        }
        var sum = Vector2.Zero;
        for (int p = 0; p < MaxPads; p++) sum += sticks[p];
        if (sum.Length() > 1f) sum = Vector2.Normalize(sum);
        Stick = sum.Length() < StickDeadZone ? Vector2.Zero : sum;
        Active = changed || Stick != Vector2.Zero;
        changed = false;
    }

    public bool Held(Key key) => keysHeld[(int)key];
    public bool Held(PadButton button) => buttonsHeld[(int)button];
    public bool Pressed(Key key) => keysHeld[(int)key] && !keysBefore[(int)key];
    public bool Pressed(PadButton button) => buttonsHeld[(int)button] && !buttonsBefore[(int)button];

    /// <summary>True when only these keys (the back keys) changed: they keep their old job and do not call up the cursor.</summary>
    internal bool OnlyChanged(IReadOnlyList<Key> keys)
    {
        for (int k = 0; k < KeyCount; k++)
            if (keysHeld[k] != keysBefore[k] && !Contains(keys, (Key)k)) return false;
        for (int b = 0; b < ButtonCount; b++)
            if (buttonsHeld[b] != buttonsBefore[b]) return false;
        return Stick == Vector2.Zero;
    }

    private static bool Contains(IReadOnlyList<Key> keys, Key key)
    {
        for (int i = 0; i < keys.Count; i++) if (keys[i] == key) return true;
        return false;
    }

    private static bool ValidPad(int pad) => pad >= 0 && pad < MaxPads;
}

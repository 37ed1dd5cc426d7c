using System.Numerics;
using Fornelly.Engine.Input;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Feeds the game's keys and gamepads from raylib once a frame; pads that come and go are followed. Escape is left
/// to the window, which takes it from fullscreen first and passes it to the game as the back key otherwise.
/// </summary>
public sealed class RaylibControls
{
    private const int Pads = 4;

    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] Keys =
    {
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
    };

    /// <summary>Letters and digits (the number row and the keypad), which a grown-up may give the game's actions.</summary>
    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] Spare = SpareKeys();

    private static (Key, KeyboardKey, KeyboardKey)[] SpareKeys()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return list.ToArray();
    }

    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Select, GamepadButton.MiddleLeft),
    };

    public static void Read(Controls controls)
    {
        foreach (var (key, a, b) in Keys)
            controls.SetKey(key, Raylib.IsKeyDown(a) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b)));
        foreach (var (key, a, b) in Spare)
            controls.SetKey(key, Raylib.IsKeyDown(a) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b)));
        // Alt+Enter is the window's own shortcut, not the finger.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) controls.SetKey(Key.Enter, false);
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                controls.DisconnectPad(pad);
                continue;
            }
            foreach (var (button, raylib) in Buttons) controls.SetPadButton(pad, button, Raylib.IsGamepadButtonDown(pad, raylib));
            // Raylib's stick y points down; the game's screen y points up.
            controls.SetStick(pad, new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }
    }
}

namespace Fornelly.Engine.Input;

/// <summary>The gamepad buttons the game answers: A is the finger, B is back, Start the scene menu.</summary>
public enum PadButton
{
    A,
    B,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    // The other face buttons, the shoulders and Select, for a grown-up to give the game's actions other buttons.
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Select,
}

namespace Fornelly.Engine.Input;

/// <summary>How a button shows that it is held down.</summary>
public enum ButtonTransition
{
    /// <summary>No change of look (buttons that animate themselves).</summary>
    None,

    /// <summary>Its graphic darkens while the finger is down on it.</summary>
    Tint,
}

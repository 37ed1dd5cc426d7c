namespace Fornelly.Engine.Ui;

/// <summary>How a track moves between two keys: at constant speed, or easing out of one and into the next.</summary>
public enum Interpolation
{
    Linear,
    Smooth,
}

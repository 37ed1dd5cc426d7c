namespace Fornelly.Engine.Ui;

/// <summary>What a track of an animation moves on its object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>All three scale axes together.</summary>
    Scale,
    RotationZ,
    /// <summary>The opacity of the object's group, or else of its picture or text.</summary>
    Alpha,
}

using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// A place worked with strokes of a carried tool: the bowl stirred with the spatula, the dough rolled with the pin or
/// rubbed with a spoon. With tap to carry on, a tap on it while the tool is carried is one stroke: the finger sweeps
/// the tool across it and back, so the station counts the strokes as it counts a drag's, and no held, moving press
/// is needed. Without tap to carry it does nothing.
/// </summary>
public sealed class StrokeSurface : Component
{
    /// <summary>How far a stroke sweeps to either side, in canvas units (the canvas is 960 tall).</summary>
    public Vector2 Swing { get; set; } = new(70, 0);

    /// <summary>The names of the tools that work it; anything else carried there is put down as ever.</summary>
    public List<string> Tools { get; } = new();

    protected internal override void OnEnable() => Game.TapCarry.Add(this);

    protected internal override void OnDisable() => Game.TapCarry.Remove(this);

    /// <summary>Sets the sweep and the tools that work the surface.</summary>
    public void Work(Vector2 swing, params string[] tools)
    {
        Swing = swing;
        Tools.Clear();
        Tools.AddRange(tools);
    }

    internal bool WorkedBy(SceneObject held) => Tools.Contains(held.Name);

    /// <summary>True when the screen point (pixels, origin lower-left) lies on the surface's rectangle.</summary>
    internal bool Contains(Vector2 screen)
    {
        var (min, max) = Transform.ScreenBounds(Game.Camera);
        return screen.X >= min.X && screen.X <= max.X && screen.Y >= min.Y && screen.Y <= max.Y;
    }
}

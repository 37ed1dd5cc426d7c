using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// The root of a UI layer: 960 UI units tall, as wide as the window's aspect, lying at depth 100 in front of the
/// camera at a scale of 1/96, so one world unit is 96 UI units. Canvases draw in order of <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component, IUpdatable, IDrawRoot
{
    public const float Height = 960f;
    public const float Depth = 100f;

    public int SortOrder { get; set; }

    protected internal override void Awake() => Fit();

    public void Update() => Fit();

    /// <summary>Follows the window's size and aspect.</summary>
    public void Fit()
    {
        var t = Transform;
        float width = Height * Game.Screen.Aspect;
        float scale = Game.Camera.ViewHeight / Height;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(width, Height);
        t.LocalScale = new Vector3(scale, scale, scale);
        t.LocalPosition = new Vector3(Game.Camera.Position.X, Game.Camera.Position.Y, Game.Camera.Position.Z + Depth);
        t.LocalEulerAngles = Vector3.Zero;
    }
}

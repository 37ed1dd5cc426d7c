using System.Numerics;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The orthographic main camera: 10 world units tall, centred on the world origin, looking down +z.
/// Screen points are in pixels with the origin at the lower-left corner, y up; their z is the depth in
/// front of the camera, so a point converted at a depth of 100 lands on the canvas.
/// </summary>
public sealed class MainCamera
{
    private readonly ScreenInfo screen;

    public MainCamera(ScreenInfo screen) { this.screen = screen; }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Vector3 Position { get; set; } = Vector3.Zero;

    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => ViewHeight * screen.Aspect;

    public Vector3 ScreenToWorld(Vector3 screenPoint) => new(
        Position.X + (screenPoint.X / screen.Width - 0.5f) * ViewWidth,
        Position.Y + (screenPoint.Y / screen.Height - 0.5f) * ViewHeight,
        Position.Z + screenPoint.Z);

    public Vector3 WorldToScreen(Vector3 world) => new(
        ((world.X - Position.X) / ViewWidth + 0.5f) * screen.Width,
        ((world.Y - Position.Y) / ViewHeight + 0.5f) * screen.Height,
        world.Z - Position.Z);

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => screen.Height / ViewHeight;
}

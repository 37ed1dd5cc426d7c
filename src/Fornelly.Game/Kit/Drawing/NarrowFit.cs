using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// Keeps a layer that fills its canvas whole on a screen narrower than the layer is laid out for: there the layer
/// shrinks evenly until it is just as wide as the screen and grows in height by as much, so what is anchored to an
/// edge stays at that edge and what stands about the centre keeps its place in the picture. The band across the
/// top that the layout keeps clear (where banner 1 draws) stays clear: the shrunk layer hangs from its bottom
/// edge. On a screen wide enough the layer is the canvas itself. It follows the window as it changes shape.
/// </summary>
public sealed class NarrowFit : Component, IUpdatable
{
    /// <summary>The band across the top that play scenes keep clear, in canvas units.</summary>
    public const float BannerBand = 110f;

    /// <summary>The width in canvas units that the layer's things need to be seen whole.</summary>
    public float width = PlayArea.Size.X;

    /// <summary>The band at the top that the layer's things keep clear.</summary>
    public float topBand = BannerBand;

    /// <summary>
    /// A line of the canvas (units from its centre) that stays where it is as the layer shrinks, for a scene whose
    /// things stand on a line of its background (the hub's placemats) and that has nothing at its bottom edge; by
    /// default the layer hangs from under the top band.
    /// </summary>
    public float? steadyY;

    /// <summary>How much the layer is shrunk now: 1 on a screen wide enough.</summary>
    public float Scale { get; private set; } = 1f;

    public void Update() => Fit();

    protected override void Awake() => Fit();

    /// <summary>How much something <paramref name="width"/> canvas units across is shrunk to be whole on the screen now: 1 where there is room.</summary>
    public static float ShrinkFor(Game game, float width) => width > 0f ? Math.Min(1f, Canvas.Height * game.Screen.Aspect / width) : 1f;

    public void Fit()
    {
        float canvasWidth = Canvas.Height * Game.Screen.Aspect;
        float s = ShrinkFor(Game, width);
        // Shrunk about the top band's lower edge, a thing laid out just under the band stays just under it.
        float drop = steadyY.HasValue ? 0f : topBand * (1f - s);
        var size = new Vector2(canvasWidth, Canvas.Height - drop) / s;
        float centre = steadyY is { } line ? line * (1f - s) : -drop / 2f;
        var t = Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = size - new Vector2(canvasWidth, Canvas.Height);
        t.AnchoredPosition = new Vector2(0f, centre);
        t.LocalScale = new Vector3(s, s, 1f);
        Scale = s;
    }
}

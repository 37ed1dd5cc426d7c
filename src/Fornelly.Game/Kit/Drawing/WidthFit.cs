using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// Shows its object a little smaller, about its own place, on a screen narrower than the object needs, and at its own
/// size where there is room: for a panel that stands by itself on a canvas of its own (the grown-ups' gate), with no
/// layer about it to shrink as <see cref="NarrowFit"/> does. It follows the window as it changes shape.
/// </summary>
public sealed class WidthFit : Component, IUpdatable
{
    /// <summary>The width in canvas units the object needs to be seen whole.</summary>
    public float width = PlayArea.Size.X;

    private Vector3 rest;

    protected override void Awake()
    {
        rest = Transform.LocalScale;
        Fit();
    }

    protected override void OnEnable() => Fit();

    public void Update() => Fit();

    public void Fit()
    {
        float s = NarrowFit.ShrinkFor(Game, width);
        Transform.LocalScale = new Vector3(rest.X * s, rest.Y * s, rest.Z);
    }
}

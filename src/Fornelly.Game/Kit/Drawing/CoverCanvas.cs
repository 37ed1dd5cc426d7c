using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Kit.Drawing;

/// <summary>Scales a background so that it always covers its canvas, whatever the window's shape.</summary>
public sealed class CoverCanvas : Component, IUpdatable
{
    public void Update()
    {
        var image = GetComponent<Image>();
        var parent = SceneObject.Parent;
        if (image?.Sprite == null || image.Sprite.IsEmpty || parent == null) return;
        var canvas = parent.Transform.Size;
        float s = Math.Max(1f, Math.Max(canvas.X / image.Sprite.Width, canvas.Y / image.Sprite.Height));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void Start() => Update();
}

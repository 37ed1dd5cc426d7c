using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Ui;

/// <summary>
/// Lines its active children up from left to right by their rectangles' sizes, in UI units, every frame, so
/// that children added, removed or shown later take their places.
/// </summary>
public sealed class HorizontalLayout : Component, IUpdatable
{
    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Where the children sit up and down the row.</summary>
    public VerticalAlignment ChildAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Widens or narrows this object's rectangle to hold the row exactly (a scroll list's content).</summary>
    public bool FitWidthToContent { get; set; }

    protected internal override void OnEnable() => Arrange();

    public void Update() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var t = Transform;
        if (FitWidthToContent)
        {
            float total = PaddingLeft + PaddingRight;
            int n = 0;
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                var c = SceneObject.GetChild(i);
                if (!c.ActiveSelf) continue;
                total += c.Transform.Size.X + (n++ > 0 ? Spacing : 0f);
            }
            var size = t.Size;
            if (size.X != total) t.Size = new Vector2(total, size.Y);
        }

        var (min, rectSize) = t.LocalRect;
        float x = min.X + PaddingLeft;
        float bottom = min.Y + PaddingBottom, top = min.Y + rectSize.Y - PaddingTop;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (!child.ActiveSelf) continue;
            var ct = child.Transform;
            var s = ct.Size;
            var pivot = ct.Pivot;
            float y = ChildAlignment switch
            {
                VerticalAlignment.Top => top - s.Y * (1f - pivot.Y),
                VerticalAlignment.Bottom => bottom + s.Y * pivot.Y,
                _ => (bottom + top) * 0.5f + s.Y * (pivot.Y - 0.5f),
            };
            ct.LocalPosition = new Vector3(x + s.X * pivot.X, y, ct.LocalPosition.Z);
            x += s.X + Spacing;
        }
    }
}

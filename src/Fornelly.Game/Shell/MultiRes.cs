using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell;

/// <summary>
/// Fits one UI element to the screen once, when its object is created: its scale or its size grows with the
/// screen against a 640 × 960 design, the two factors combined as <see cref="type"/> says.
/// </summary>
public sealed class MultiRes : Component
{
    public enum Type { Min = 0, Max = 1, Average = 2, Stretch = 3 }

    public enum MultiResComponent { Scale = 0, Rect = 1 }

    public Type type;
    public MultiResComponent mrComponent;
    private Image? image; // found at creation like the rectangle; nothing reads it yet
    private Transform? rect;
    private readonly Vector2 designResolution = new(640f, 960f);

    protected override void Awake()
    {
        image = GetComponent<Image>();
        rect = Transform;
        if (mrComponent == MultiResComponent.Rect) DoMultiResRect();
        else if (mrComponent == MultiResComponent.Scale) DoMultiResScale();
    }

    public void DoMultiResScale()
    {
        if (Factors() is not { } f) return;
        Transform.LocalScale = new Vector3(f.X, f.Y, 0f);
    }

    public void DoMultiResRect()
    {
        if (rect == null || Factors() is not { } f) return;
        var size = rect.Size;
        rect.Size = new Vector2(size.X * f.X, size.Y * f.Y);
    }

    public float GetMultiResX(float x) => Game.Screen.Width / designResolution.X * x;

    public float GetMultiResY(float y) => Game.Screen.Height / designResolution.Y * y;

    /// <summary>The two factors from the current scale, combined; none for a value outside the four kinds.</summary>
    private Vector2? Factors()
    {
        var s = Transform.LocalScale;
        float a = s.X * Game.Screen.Width / designResolution.X;
        float b = s.Y * Game.Screen.Height / designResolution.Y;
        switch (type)
        {
            case Type.Min: a = b = Math.Min(a, b); break;
            case Type.Max: a = b = Math.Max(a, b); break;
            case Type.Average: a = b = (a + b) / 2f; break;
            case Type.Stretch: break;
            default: return null;
        }
        return new Vector2(a, b);
    }
}

using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;

namespace Fornelly.Shell;

/// <summary>
/// Fits an object to the screen's shape once, when the scene starts, against a 768 : 1024 design: its scale by
/// the chosen rule and its position spread about the HUD camera.
/// </summary>
public sealed class MultiResolutionScript : Component
{
    public bool multiResScale;
    public bool multiResPosition;
    public bool multiResStretch;
    public bool multiResMaxRatio;
    public bool multiResMinRatio;
    public bool multiResAvgRatio;
    public float designAspectX;
    public float designAspectY;

    /// <summary>The camera positions are spread about; the main camera when none is set.</summary>
    public MainCamera? HUDCamera;

    protected override void Start()
    {
        if (multiResScale) ScaleStep();
        if (multiResPosition)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(getXVal(p.X), getYVal(p.Y), p.Z);
        }
    }

    private void ScaleStep()
    {
        designAspectX = Game.Screen.Width * 1024;
        designAspectY = Game.Screen.Height * 768;
        var s = Transform.LocalScale;
        float a = s.X * designAspectX / designAspectY;
        float b = s.Y * designAspectY / designAspectX;
        if (multiResStretch) Transform.LocalScale = new Vector3(a, b, 0f);
        else if (multiResMaxRatio) Transform.LocalScale = new Vector3(Math.Max(a, b), Math.Max(a, b), 0f);
        else if (multiResMinRatio) Transform.LocalScale = new Vector3(Math.Min(a, b), Math.Min(a, b), 0f);
        else if (multiResAvgRatio) Transform.LocalScale = new Vector3((a + b) / 2f, (a + b) / 2f, 0f);
    }

    public float getXVal(float x)
    {
        float cx = Camera.Position.X;
        return (x - cx) * designAspectX / designAspectY - (x - cx) + x;
    }

    public float getYVal(float y)
    {
        float cy = Camera.Position.Y;
        return (y - cy) * designAspectY / designAspectX - (y - cy) + y;
    }

    private MainCamera Camera => HUDCamera ?? Game.Camera;
}

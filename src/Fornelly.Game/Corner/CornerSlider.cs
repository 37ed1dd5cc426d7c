using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;

namespace Fornelly.Corner;

/// <summary>
/// A volume slider: a press anywhere on the track or a drag along it moves the knob there, in steps of a tenth,
/// each step heard at once and saved.
/// </summary>
public sealed class CornerSlider : Component, IPointerDownHandler, IDragHandler
{
    public const int Steps = 10;

    /// <summary>Half the track's length in the slider's own units: the knob's way from 0 to full.</summary>
    public float halfLength = 80f;

    public SceneObject? knob;
    public SceneObject? fill;

    /// <summary>Told every new step (0 to 100).</summary>
    public Action<int>? changed;

    public int Percent { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData.Position);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.Position);

    /// <summary>Shows a value without telling anyone (the corner opens).</summary>
    public void Show(int percent)
    {
        Percent = Math.Clamp(percent, 0, 100);
        float x = (Percent / 50f - 1f) * halfLength;
        if (knob != null) knob.Transform.AnchoredPosition = new Vector2(x, 0);
        if (fill != null)
        {
            fill.Transform.SizeDelta = new Vector2(x + halfLength, fill.Transform.SizeDelta.Y);
            fill.Transform.AnchoredPosition = new Vector2(-halfLength + (x + halfLength) / 2f, 0);
        }
    }

    private void MoveTo(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(Game.Camera.ScreenToWorld(new Vector3(screen, Canvas.Depth)));
        float along = Math.Clamp((local.X / halfLength + 1f) / 2f, 0f, 1f);
        int percent = (int)MathF.Round(along * Steps) * (100 / Steps);
        if (percent == Percent) return;
        Show(percent);
        changed?.Invoke(percent);
    }
}

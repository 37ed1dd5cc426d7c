using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;

namespace Fornelly.Corner;

/// <summary>A volume, 0 to full, on a slider; moved, it is heard and saved at once.</summary>
public sealed class VolumeRow : ICornerRow
{
    private readonly Func<int> get;
    private readonly Action<int> set;
    private CornerSlider? slider;

    public VolumeRow(string name, string labelKey, Func<int> get, Action<int> set)
    {
        Name = name;
        LabelKey = labelKey;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }
    public string LabelKey { get; }

    public void Build(CornerRowParts parts)
    {
        var kit = parts.Kit;
        float half = parts.ControlWidth / 2f - 26f;
        var area = kit.Rect(parts.Row, "Slider", new Color(1f, 1f, 1f, 0f), parts.ControlX, 0, parts.ControlWidth, Math.Min(parts.Height - 10, 64));
        area.RaycastTarget = true;
        // A button too, so that the keyboard's hand stops on it and nothing is laid over it.
        var button = area.SceneObject.AddComponent<Button>();
        button.TargetGraphic = area;
        button.Transition = ButtonTransition.None;
        kit.Rect(area.SceneObject, "Track", Palette.Ink, 0, 0, half * 2f + 8f, 16);
        var fill = kit.Rect(area.SceneObject, "Fill", Palette.Cheese, 0, 0, half * 2f, 8);
        var knob = kit.Image(area.SceneObject, "Knob", CornerArt.Knob);
        slider = area.SceneObject.AddComponent<CornerSlider>();
        slider.halfLength = half;
        slider.knob = knob.SceneObject;
        slider.fill = fill.SceneObject;
        slider.changed = v =>
        {
            set(v);
            parts.Panel.Changed();
        };
        Refresh();
    }

    public void Refresh() => slider?.Show(get());
}

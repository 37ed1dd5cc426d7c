using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;

namespace Fornelly.Corner;

/// <summary>A choice that is on or off: a switch that shows which, flipped by a tap and saved at once.</summary>
public sealed class SwitchRow : ICornerRow
{
    private readonly Func<bool> get;
    private readonly Action<bool> set;
    private Image? image;
    private Picture? on, off;

    public SwitchRow(string name, string labelKey, Func<bool> get, Action<bool> set)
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
        on = parts.Kit.Picture(CornerArt.SwitchOn);
        off = parts.Kit.Picture(CornerArt.SwitchOff);
        var button = parts.Kit.Button(parts.Row, "Switch", CornerArt.SwitchOff, parts.ControlX, 0, () =>
        {
            parts.Panel.Click();
            set(!get());
            parts.Panel.RefreshAll();
        });
        image = button.TargetGraphic as Image;
        Refresh();
    }

    public void Refresh()
    {
        if (image != null) image.Sprite = get() ? on : off;
    }
}

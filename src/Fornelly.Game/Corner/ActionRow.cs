using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;

namespace Fornelly.Corner;

/// <summary>
/// A thing a grown-up does rather than chooses (delete the photos, ask before links again, another panel): a
/// button with its own words, or words the row shows (the language's name), pressable while it has something to do.
/// </summary>
public sealed class ActionRow : ICornerRow
{
    private readonly string? buttonKey;
    private readonly Action<CornerPanel> act;
    private readonly Func<bool> canAct;
    private readonly Func<string>? shows;
    private Button? button;
    private Text? label;

    public ActionRow(string name, string labelKey, string? buttonKey, Action<CornerPanel> act, Func<bool>? canAct = null, Func<string>? shows = null)
    {
        Name = name;
        LabelKey = labelKey;
        this.buttonKey = buttonKey;
        this.act = act;
        this.canAct = canAct ?? (() => true);
        this.shows = shows;
    }

    public string Name { get; }
    public string LabelKey { get; }

    public void Build(CornerRowParts parts)
    {
        button = parts.LabelButton("Button", buttonKey, () =>
        {
            parts.Panel.Click();
            act(parts.Panel);
        }, out label);
        Refresh();
    }

    public void Refresh()
    {
        if (shows != null && label != null) label.Value = shows();
        if (button == null) return;
        bool can = canAct();
        button.Interactable = can;
        // A row with nothing to do shows so: faded, as a spent button.
        if (button.TargetGraphic is Image image) image.Color = image.Color.WithAlpha(can ? 1f : 0.45f);
        if (label != null) label.Alpha = can ? 1f : 0.6f;
    }
}

using Fornelly.Engine.Ui;

namespace Fornelly.Corner;

/// <summary>One of a few values (the play time a day): a button that shows the value and moves to the next on a tap.</summary>
public sealed class ChoiceRow : ICornerRow
{
    private readonly IReadOnlyList<int> values;
    private readonly Func<int> get;
    private readonly Action<int> set;
    private readonly Func<int, string> shows;
    private Text? label;

    public ChoiceRow(string name, string labelKey, IReadOnlyList<int> values, Func<int> get, Action<int> set, Func<int, string> shows)
    {
        Name = name;
        LabelKey = labelKey;
        this.values = values;
        this.get = get;
        this.set = set;
        this.shows = shows;
    }

    public string Name { get; }
    public string LabelKey { get; }

    public void Build(CornerRowParts parts)
    {
        parts.LabelButton("Button", null, () =>
        {
            parts.Panel.Click();
            int at = -1;
            for (int i = 0; i < values.Count; i++)
                if (values[i] == get()) at = i;
            set(values[(at + 1) % values.Count]);
            parts.Panel.RefreshAll();
        }, out label);
        Refresh();
    }

    public void Refresh()
    {
        if (label != null) label.Value = shows(get());
    }
}

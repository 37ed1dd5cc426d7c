namespace Fornelly.Corner;

/// <summary>
/// One line of the grown-ups' corner: a label on the left and its control on the right. A row builds its control
/// once and shows the stored choice whenever the corner opens; a new choice for grown-ups is a new row in
/// <see cref="CornerRows"/>.
/// </summary>
public interface ICornerRow
{
    /// <summary>The row's object name, which tests and the keyboard's reading order find it by.</summary>
    string Name { get; }

    /// <summary>The key of the label's text in the string tables.</summary>
    string LabelKey { get; }

    /// <summary>Builds the control in the row's right part.</summary>
    void Build(CornerRowParts parts);

    /// <summary>Shows the stored choice (the corner opens, or another row changed it).</summary>
    void Refresh();
}

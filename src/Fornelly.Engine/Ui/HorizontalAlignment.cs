namespace Fornelly.Engine.Ui;

/// <summary>Where a line of text sits across its rectangle.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

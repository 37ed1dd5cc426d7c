namespace Fornelly.Engine.Ui;

/// <summary>Where a block of text (or a row's children) sits up and down its rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Corner;

/// <summary>What a row builds its control with: the scene's kit, the row's object, the control's place and the panel.</summary>
public sealed record CornerRowParts(SceneKit Kit, SceneObject Row, float ControlX, float ControlWidth, float Height, CornerPanel Panel)
{
    /// <summary>
    /// A wide button with a label, the shape every row's button takes: the label is the text of
    /// <paramref name="key"/>, or with no key a text the row sets itself.
    /// </summary>
    public Button LabelButton(string name, string? key, Action onClick, out Text label)
    {
        var button = Kit.Button(Row, name, CornerArt.RowButton, ControlX, 0, onClick);
        button.SceneObject.Transform.SizeDelta = new Vector2(ControlWidth, Math.Min(Height - 10, CornerArt.RowButtonHeight));
        float width = ControlWidth - 24, height = Math.Min(Height - 16, 50);
        label = key == null
            ? Kit.Caption(button.SceneObject, "Label", "", 0, 2, width, height, 28, Palette.White)
            : Kit.Text(button.SceneObject, "Label", key, 0, 2, width, height, 28, Palette.White);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3f;
        label.Wrap = false;
        return button;
    }
}

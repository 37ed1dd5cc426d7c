using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Corner;

/// <summary>What a row builds its control with: the scene's kit, the row's object, the control's place and the panel.</summary>
public sealed record CornerRowParts(SceneKit Kit, SceneObject Row, float ControlX, float ControlWidth, float Height, CornerPanel Panel)
{
    /// <summary>How tall a row's buttons are: as tall as the row leaves room for, at most the art's height.</summary>
    public float ButtonHeight => Math.Min(Height - 10, CornerArt.RowButtonHeight);

    /// <summary>
    /// A wide button with a label, the shape every row's button takes: the label is the text of
    /// <paramref name="key"/>, or with no key a text the row sets itself. Narrower than the control's place when
    /// given a <paramref name="width"/>, it keeps to that place's left edge.
    /// </summary>
    public Button LabelButton(string name, string? key, Action onClick, out Text label, float? width = null)
    {
        float buttonWidth = width ?? ControlWidth;
        var button = Kit.Button(Row, name, CornerArt.RowButton, ControlX - (ControlWidth - buttonWidth) / 2f, 0, onClick);
        button.SceneObject.Transform.SizeDelta = new Vector2(buttonWidth, ButtonHeight);
        float labelWidth = buttonWidth - 24, height = Math.Min(Height - 16, 50);
        label = key == null
            ? Kit.Caption(button.SceneObject, "Label", "", 0, 2, labelWidth, height, 28, Palette.White)
            : Kit.Text(button.SceneObject, "Label", key, 0, 2, labelWidth, height, 28, Palette.White);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3f;
        label.Wrap = false;
        return button;
    }
}

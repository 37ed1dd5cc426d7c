using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Gate;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;

namespace Fornelly.Corner;

/// <summary>
/// The grown-ups' corner on the main menu, under the languages' panel so that its language row can open that panel
/// over it; its way in is a button on the languages' panel, behind the flag and its gate. The panel is narrow
/// enough for the narrowest screen and stays out of the banner's band; its rows share the height there is.
/// </summary>
public static class CornerBuilder
{
    public const float Width = 430f;
    private const float Top = 350f;
    private const float Bottom = -460f;
    private const float Header = 100f;
    private const float Footer = 36f;
    private const float LargestRow = 80f;
    private const float LabelWidth = 180f;
    private const float ControlWidth = 180f;

    /// <summary>From the panel's edge to its rows: the frame and the cream's rim.</summary>
    private const float Margin = 36f;

    public static CornerPanel Build(SceneKit kit, SceneObject canvas, LanguagePicker? languages, Action? changed)
    {
        var root = kit.Game.CreateObject(CornerPanel.ObjectName, canvas);
        root.Transform.Stretch();
        root.AddComponent<ReadOverlay>();
        var corner = root.AddComponent<CornerPanel>();
        corner.sceneChanged = changed;
        var dimmer = kit.Cover(root, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        KitButton(dimmer, corner.Close);

        var ask = root.AddComponent<GrownUpsConfirmation>();
        ask.deed = "delete";
        var rows = CornerRows.For(kit.Game, languages, ask);
        float rowHeight = MathF.Min(LargestRow, (Top - Bottom - Header - Footer) / rows.Count);
        float height = Header + rows.Count * rowHeight + Footer;
        var panel = kit.Image(root, "Panel", CornerArt.Panel, 0, Top - height / 2f);
        panel.Transform.SizeDelta = new Vector2(Width, height);
        panel.RaycastTarget = true; // a tap on the panel beside a control is no tap beside the panel
        float top = height / 2f;
        kit.Title(panel.SceneObject, "Title", "corner.title", -24, top - 52, 290, 60, 40, Palette.White, Palette.Ink, 5f);
        kit.Button(panel.SceneObject, "Close", CornerArt.Close, Width / 2f - 50, top - 50, corner.Close, 0.8f);

        float controlX = Width / 2f - Margin - ControlWidth / 2f;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            float y = top - Header - rowHeight * (i + 0.5f);
            var line = kit.Node(panel.SceneObject, row.Name, 0, y, Width - 2 * Margin, rowHeight);
            if (i % 2 == 0) kit.Rect(line, "Stripe", Palette.Crust.WithAlpha(0.14f), 0, 0, Width - 56, rowHeight - 4);
            var label = kit.Text(line, "Label", row.LabelKey, -Width / 2f + Margin + LabelWidth / 2f, 0, LabelWidth, rowHeight - 8, 28, Palette.Ink);
            label.Horizontal = HorizontalAlignment.Left;
            row.Build(new CornerRowParts(kit, line, controlX, ControlWidth, rowHeight, corner));
            corner.rows.Add(row);
        }

        // Asked before every photo goes: the gate while it is on, else this plain question.
        var yesNo = root.AddComponent<YesNoConfirmation>();
        yesNo.dialog = DialogsBuilder.YesNo(kit, root, "Delete Dialog", "corner.delete_question", yesNo.YesClicked, yesNo.NoClicked);
        ask.whenGateIsOff = yesNo;
        corner.questions.Add(ask);

        if (languages != null)
        {
            // Drawn under the languages' panel, which its language row opens.
            root.SiblingIndex = languages.SceneObject.SiblingIndex;
            var entry = languages.SceneObject.Find("Panel");
            if (entry != null)
                kit.Button(entry, "Corner", CornerArt.Entry, -222, 170, () =>
                {
                    languages.Close();
                    corner.Open();
                });
        }
        root.SetActive(false);
        return corner;
    }

    private static void KitButton(Image cover, Action onClick)
    {
        var button = cover.SceneObject.AddComponent<Button>();
        button.TargetGraphic = cover;
        button.Transition = ButtonTransition.None;
        button.OnClick.AddListener(onClick);
    }
}

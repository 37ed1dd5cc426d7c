using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;
using Fornelly.Strings;

namespace Fornelly.Kit;

/// <summary>
/// The flag button in the main menu's top left corner, under the banner's band and clear of the buttons on the
/// counter on every screen shape, and the language panel it
/// opens: the dialogs' dimmer and panel with the flag on top and a button for each language in two columns, each
/// with its flag and its name, the one spoken now yellow and ticked.
/// </summary>
public static class LanguagePickerBuilder
{
    private const string Art = "GameImages/MainMenuScene/";
    private const string Common = "GameImages/Common/";
    private const float ButtonScale = 0.72f;

    /// <summary>The flag, under the dialogs and the privacy prompt: <see cref="Build"/> makes what it opens.</summary>
    public static Engine.Input.Button Flag(SceneKit kit, SceneObject canvas) =>
        kit.Button(canvas, "Language", Art + "Language Button", Corner.X, Corner.Y, null, anchor: SceneKit.TopLeft);

    /// <summary>The flag's centre from the canvas's top-left corner: below the banner, above the title's ribbon.</summary>
    public static readonly System.Numerics.Vector2 Corner = new(60, -165);

    /// <summary>The panel, last on the canvas so that it is drawn over the menu and its dialogs, opened by the flag.</summary>
    public static LanguagePicker Build(SceneKit kit, SceneObject canvas, Engine.Input.Button flag)
    {
        var root = kit.Game.CreateObject(LanguagePicker.ObjectName, canvas);
        root.Transform.Stretch();
        var picker = root.AddComponent<LanguagePicker>();
        flag.OnClick.AddListener(picker.FlagClicked);
        var dimmer = kit.Cover(root, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        var off = dimmer.SceneObject.AddComponent<Engine.Input.Button>();
        off.TargetGraphic = dimmer;
        off.Transition = Engine.Input.ButtonTransition.None;
        off.OnClick.AddListener(picker.Close);
        var panel = kit.Image(root, "Panel", Common + "Dialog Panel", y: 20);
        panel.RaycastTarget = true; // a tap on the panel beside the buttons is no tap beside it
        kit.Image(panel.SceneObject, "Flag", Art + "Language Button", 0, 150);
        var texts = GameTexts.Of(kit.Game);
        for (int i = 0; i < Languages.Codes.Count; i++)
        {
            var code = Languages.Codes[i];
            float x = (i % 2 == 0 ? -1 : 1) * 120, y = 60 - (i / 2) * 84;
            var button = kit.Button(panel.SceneObject, code, Art + "Privacy Link Button", x, y, () => picker.Pick(code), ButtonScale);
            // Each language known by its flag as well as its name; the one spoken now stands out yellow, ticked.
            kit.Image(button.SceneObject, "Flag", Art + "Flags/" + code, -100, 2);
            var label = kit.Caption(button.SceneObject, "Label", texts.NameOf(code), x: 34, y: 3, width: 196, height: 60, fontSize: 40, Color.White);
            label.OutlineColor = Palette.Ink;
            label.OutlineWidth = 4f;
            label.Wrap = false;
            picker.labels.Add(label);
            picker.pills.Add((Engine.Ui.Image)button.TargetGraphic!);
            var tick = kit.Image(button.SceneObject, "Chosen", Art + "Language Tick", 146, 22).SceneObject;
            tick.SetActive(false);
            picker.ticks.Add(tick);
        }
        picker.pill = kit.Picture(Art + "Privacy Link Button");
        picker.chosenPill = kit.Picture(Art + "Language Chosen");
        kit.Button(panel.SceneObject, "Close", Common + "Close Button", 222, 170, picker.Close);
        root.SetActive(false);
        return picker;
    }
}

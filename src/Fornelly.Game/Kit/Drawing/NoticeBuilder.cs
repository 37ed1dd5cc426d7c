using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// A station's notice: the dialogs' dimmer and wooden panel with an outlined title, a short message in ink on the
/// cream and a labelled OK button, its texts given by their keys in the string tables. Hidden until the station shows it; the panel pops in each time.
/// </summary>
public static class NoticeBuilder
{
    private const string Common = "GameImages/Common/";

    public static SceneObject Build(SceneKit kit, SceneObject parent, string titleKey, string messageKey, Action ok)
    {
        var notice = kit.Node(parent, "Scene Dialog");
        notice.Transform.Stretch();
        notice.AddComponent<ReadOverlay>();
        kit.Cover(notice, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        var panel = kit.Image(notice, "Panel", Common + "Dialog Panel", y: 20).SceneObject;
        // A thinner outline than the scene titles': a thick one closes the gaps between the words.
        kit.Title(panel, "Title", titleKey, x: 0, y: 122, width: 440, height: 70, fontSize: 50, Palette.White, Palette.Ink, 3f);
        kit.Text(panel, "Message", messageKey, x: 0, y: 20, width: 420, height: 130, fontSize: 34, Palette.Ink);
        var button = kit.Button(panel, "OK", Common + "OK Button", x: 0, y: -118, ok);
        kit.Title(button.SceneObject, "Label", "notice.ok", x: 0, y: 4, width: 160, height: 70, fontSize: 44, Palette.White, Palette.Ink, 4f);
        notice.AddComponent<DialogPopIn>().panel = panel;
        notice.SetActive(false);
        return notice;
    }
}

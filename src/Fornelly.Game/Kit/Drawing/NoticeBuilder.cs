using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// A station's notice: the dialogs' dimmer and wooden panel with an outlined title, a short message in ink on the
/// cream and a labelled OK button, its texts given by their keys in the string tables. Hidden until the station shows it; the panel pops in each time.
/// On the panel's top edge the same said in pictures: the thing made, ticked, an arrow, and the thing to make next,
/// hopping to be made.
/// </summary>
public static class NoticeBuilder
{
    private const string Common = "GameImages/Common/";

    /// <summary>The pictures' row: its middle above the panel's, and how far the two things stand from it.</summary>
    private const float PicturesY = 262f, ThingX = 112f;

    public static SceneObject Build(SceneKit kit, SceneObject parent, string titleKey, string messageKey, Action ok, string made, string next)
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
        Pictures(kit, panel, made, next);
        notice.AddComponent<DialogPopIn>().panel = panel;
        notice.SetActive(false);
        return notice;
    }

    private static void Pictures(SceneKit kit, SceneObject panel, string made, string next)
    {
        var row = kit.Node(panel, "Pictures", 0, PicturesY);
        var done = kit.Image(row, "Made", made, -ThingX, 0, 120f / kit.Picture(made).Height).SceneObject;
        kit.Image(done, "Tick", MealPictures.Done, 0, 0, 0.9f / done.Transform.LocalScale.X).SceneObject.Transform.AnchoredPosition =
            new Vector2(kit.Picture(made).Width * 0.3f, -kit.Picture(made).Height * 0.3f);
        kit.Image(row, "Then", MealPictures.Then, 0, -4f);
        var then = kit.Image(row, "Next", next, ThingX, 0, 120f / kit.Picture(next).Height).SceneObject;
        row.AddComponent<Beckon>().things = new[] { then };
    }
}

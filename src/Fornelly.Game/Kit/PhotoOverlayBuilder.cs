using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Kit;

/// <summary>
/// The photo overlay: a dimmer, the photo inside a polaroid frame, a close control at the frame's corner and a
/// Save control on its wide bottom border. Hidden until the camera is used.
/// </summary>
public static class PhotoOverlayBuilder
{
    private const string Common = "GameImages/Common/";
    private const float FrameScale = 0.88f;
    private const float FrameY = -40f; // low enough that the close control stays under the banner's band

    public static ScreenShotScript Build(SceneKit kit, SceneObject canvas)
    {
        var root = kit.Game.CreateObject("Photo", canvas);
        root.Transform.Stretch();
        root.Transform.SizeDelta = Vector2.Zero;
        // The frame with its close control at the corner is as wide as the play area.
        root.AddComponent<NarrowFit>().width = PlayArea.Size.X;

        var stuff = kit.Game.CreateObject("Stuff", root);
        stuff.Transform.Stretch();
        stuff.Transform.SizeDelta = Vector2.Zero;
        kit.Cover(stuff, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.7f));

        // The photo fills the frame's opening (540×760, centred 20 units above the frame's centre) and lies under
        // the frame, so the frame's tape strips go over its corners.
        var photoObject = kit.Node(stuff, "Snap Shot", 0, FrameY + 20 * FrameScale, 540 * FrameScale, 760 * FrameScale);
        var snap = photoObject.AddComponent<RawImage>();
        snap.RaycastTarget = false;
        var frame = kit.Image(stuff, "Photo Frame", Common + "Photo Frame", 0, FrameY, FrameScale).SceneObject;

        var script = root.AddComponent<ScreenShotScript>();
        kit.Button(frame, "Close", Common + "Close Button", 282, 412, script.CrossClicked);
        script.saveButton = kit.Button(frame, "Save", Common + "Save Button", 0, -415, script.SaveClicked).SceneObject;

        script.snapShot = snap;
        script.stuff = stuff;
        script.cameraSound = kit.Sound("camera");
        script.errorSound = kit.Sound("oops");
        stuff.SetActive(false);
        root.SetActive(false);
        return script;
    }
}

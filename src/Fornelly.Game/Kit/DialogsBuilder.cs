using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// Builds a scene's five dialogs over everything else on its canvas: each a dimmer that catches presses behind
/// a wooden panel with a short friendly question and big answer buttons, hidden until asked for.
/// </summary>
public static class DialogsBuilder
{
    private const string Panel = "GameImages/Common/Dialog Panel";
    private const string Yes = "GameImages/Common/Yes Button";
    private const string No = "GameImages/Common/No Button";
    private const string Star = "GameImages/Common/Star Particle";

    public static DialogsScript Build(SceneKit kit, SceneObject canvas)
    {
        var root = Stretched(kit, canvas, "Dialogs");
        root.AddComponent<NarrowFit>().width = PlaySceneFrame.LayoutWidth;
        var dialogs = root.AddComponent<DialogsScript>();
        dialogs.mainMenuDialog = YesNo(kit, root, "Main Menu Dialog", "dialog.main_menu", dialogs.HomeClicked, dialogs.NoClicked);
        dialogs.restartDialog = YesNo(kit, root, "Restart Dialog", "dialog.restart", dialogs.RestartClicked, dialogs.NoClicked);
        dialogs.rateDialog = YesNo(kit, root, "Rate Dialog", "dialog.rate", dialogs.RateClicked, dialogs.NoClicked, stars: true);
        dialogs.exitDialog = YesNo(kit, root, "Exit Dialog", "dialog.exit", dialogs.ExitClicked, dialogs.NoClicked);
        dialogs.watchVideoDialog = YesNo(kit, root, "Watch Video Dialog", "dialog.watch_video", dialogs.WatchVideoClicked, dialogs.NoClicked);
        return dialogs;
    }

    internal static SceneObject YesNo(SceneKit kit, SceneObject parent, string name, string messageKey, Action yes, Action no, bool stars = false)
    {
        var dialog = Stretched(kit, parent, name);
        dialog.AddComponent<ReadOverlay>();
        kit.Cover(dialog, "Dimmer", Engine.Rendering.Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        var panel = kit.Image(dialog, "Panel", Panel, 0, 20).SceneObject;
        kit.Text(panel, "Message", messageKey, x: 0, y: stars ? 85 : 55, width: 430, height: stars ? 130 : 190, fontSize: 44);
        if (stars)
            for (int i = 0; i < 5; i++)
                kit.Image(panel, "Star " + (i + 1), Star, (i - 2) * 64, -5, 1.35f);
        kit.Button(panel, "Yes", Yes, -110, -118, () => Answer(kit, yes));
        kit.Button(panel, "No", No, 110, -118, () => Answer(kit, no));
        dialog.AddComponent<DialogPopIn>().panel = panel;
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The click comes after the answer, once the answer has switched audio back on.</summary>
    private static void Answer(SceneKit kit, Action answer)
    {
        answer();
        kit.Game.GetSceneService(Sfx.Service)?.PlayButtonSound();
    }

    private static SceneObject Stretched(SceneKit kit, SceneObject parent, string name)
    {
        var o = kit.Game.CreateObject(name, parent);
        o.Transform.Stretch();
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }
}

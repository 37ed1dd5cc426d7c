/*
 * Builds the serving table and hands its parts to a SnackScene component through fields. Build
 * lays out the board, the eating area, the snacks bar, Done and the later overlays, leaving the
 * eating area and the final menu to two helpers that each return a hidden root. Layers follow the
 * order of creation, so moving a block changes what covers what. Choosing snacks is handled
 * entirely by the button handlers made here, while Done and More Apps call into SnackScene. Parts
 * for later stages start inactive, and the component holds the references needed to show them.
 */
using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Scenes.Kit;
using Fornelly.Serving;
using Fornelly.Shell;

namespace Fornelly.Scenes;

/// <summary>
/// The serving table in a cosy corner: the wooden board with the places for the pizza and the drink, the snacks
/// bar and Done; then the meal with rays, the festive frame, the final menu and the eating area.
/// </summary>
public sealed class SnackSceneBuilder : ISceneBuilder
{
    private const string Images = "GameImages/SnackScene/";
    private const string Common = "GameImages/Common/";
    /// <summary>
    /// Must not exceed the number of SnackSpots, which Build indexes with n - 1: a fifth snack
    /// would read past the end of the array. Each number also needs its own picture under Snacks/.
    /// </summary>
    public const int SnackCount = 4;

    /// <summary>Where each snack sits on the board when chosen, around the pizza and the drink.</summary>
    private static readonly Vector2[] SnackSpots = { new(-250, -105), new(40, -330), new(-250, -330), new(250, -345) };

    public string Name => SceneNames.Snack;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Images + "Background");
        var table = kit.Controller("SceneManager").AddComponent<SnackScene>();
        var content = frame.Content;
        table.dialogs = frame.Dialogs;
        table.settingsButton = frame.Menu.SceneObject;
        table.chime = kit.Sound("chime");

        var rays = kit.Image(content, "Rays", Images + "Rays", 0, -170, 1.1f).SceneObject;
        // A full turn ends at the angle it began with, so one loop runs into the next without a
        // jump.
        kit.Game.Tweens.RotateLocalAxis(rays, Axis.Z, -360f, 40f).Loops(-1);
        rays.SetActive(false);
        table.rays = rays;

        var board = kit.Node(content, "Table", 0, 0, 640, 960);
        kit.Image(board, "Board", Images + "Tray", 0, -215, 0.95f);
        // Made before the pizza and drink places, so a chosen snack is drawn beneath whatever is
        // put under those nodes.
        var snacks = kit.Node(board, "Snacks", 0, 0, 640, 960);
        table.pizzaRef = kit.Node(board, "Pizza Place", -95, -215, 100, 100);
        // The scale shrinks whatever becomes a child of this place: something 470 units wide shows
        // at about 291.
        table.pizzaRef.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        table.drinkRef = kit.Node(board, "Drink Place", 190, -120, 100, 100);
        table.drinkRef.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        // Stands in for the pizza's own smoke until the pizza brings it.
        var smoke = kit.Image(board, "Smoke", Common + "Sparkle", -95, -100).SceneObject;
        smoke.SetActive(false);
        table.smoke = smoke;

        var eating = BuildEatingArea(kit, content, frame.Sfx);
        // Despite the field's name, this is the area's scene object, not the EatingScript
        // component on it.
        table.eatingScript = eating;

        var bar = kit.Image(content, "Snacks Bar", Images + "Snacks Bar", 0, 80, anchor: SceneKit.Bottom).SceneObject;
        var item = kit.Sound("item");
        for (int n = 1; n <= SnackCount; n++)
        {
            // Both spot and placed are declared inside the loop, so each button's handler keeps
            // its own snack rather than sharing the last one.
            var spot = SnackSpots[n - 1];
            var placed = kit.Image(snacks, "Snack " + n, Images + "Snacks/" + n, spot.X, spot.Y).SceneObject;
            placed.SetActive(false);
            // The 2.5 is the middle of 1 to 4, which centres the row at x -210, -70, 70 and 210;
            // it must change along with SnackCount.
            kit.Button(bar, n.ToString(), Images + "Snacks/" + n, (n - 2.5f) * 140f, 4, () =>
            {
                frame.Sfx.PlaySoundEffect(item);
                // The snack's active flag is the only record of the choice: one press puts it on
                // the board, the next takes it off.
                placed.SetActive(!placed.ActiveSelf);
            });
        }
        table.snacksBar = bar;

        // Made without a handler because the handler passes the button's own object, which exists
        // only after this call; the listener is added on the next line.
        var done = kit.Button(content, "Done", Images + "Done Button", 190, 40, null).SceneObject;
        done.GetComponent<Button>()!.OnClick.AddListener(() => table.DoneClicked(done));
        kit.Title(done, "Label", "Done", 36, 3, 120, 70, 40, Palette.White, Palette.Ink, 3f);

        var festive = kit.Image(content, "Frame", Images + "Frame").SceneObject;
        festive.SetActive(false);
        table.frame = festive;

        // Placed from the top right corner, so the negative offsets lead inwards: 62 to the left
        // and 178 down.
        var more = kit.Button(content, "More Apps", Images + "More Apps Button", -62, -178, table.MoreGamesClicked, anchor: SceneKit.TopRight).SceneObject;
        more.SetActive(false);
        table.moreapps = more;

        table.finalMenu = BuildFinalMenu(kit, content, frame.Menu);

        // Added last to lie over everything else in the content, and it lets presses through to
        // what is beneath. The field that receives it says black, but the cover is white.
        var flash = kit.Cover(content, "Flash", Color.White, catchPresses: false).SceneObject;
        flash.SetActive(false);
        table.blackBg = flash;
    }

    /// <summary>A clear surface over the table that turns taps into bites; the bites' tray carries the hint above them.</summary>
    private static SceneObject BuildEatingArea(SceneKit kit, SceneObject content, Sfx sfx)
    {
        var area = kit.Rect(content, "Eating Area", new Color(1f, 1f, 1f, 0f), 0, -180, 640, 560);
        // The surface has zero alpha, so it is marked as a raycast target explicitly to receive
        // presses. Centred at -180 and 560 high, it spans y -460 to 100.
        area.RaycastTarget = true;
        var o = area.SceneObject;
        var eating = o.AddComponent<EatingScript>();
        // Same size and centre as the area, so a position in the tray's units is the same position
        // in the area's.
        var tray = kit.Node(o, "Tray", 0, 0, 640, 560);
        var hint = kit.Image(tray, "Eat Now", Images + "Eat Now", 120, 190).SceneObject;
        hint.SetActive(false);
        var bite = kit.Image(o, "Bite", Images + "Bite").SceneObject;
        bite.SetActive(false);

        eating.tray = tray;
        eating.bite = bite;
        eating.biteSound = kit.Sound("bite");
        eating.sfx = sfx;
        eating.eatNow = hint;
        // Bites answer to the press itself, not to a completed click, so each finger landing calls
        // Bite once.
        o.AddComponent<EventTrigger>().PointerDown.AddListener(_ => eating.Bite());
        o.SetActive(false);
        return o;
    }

    private static SceneObject BuildFinalMenu(SceneKit kit, SceneObject content, SettingsButton settings)
    {
        var root = kit.Node(content, "Final Menu", 0, 0, 640, 960);
        // The script sits on the root, not on the panel, so the panel it gets as its menu can be
        // hidden while the root stays active.
        var script = root.AddComponent<FinalMenu>();
        // Below the scene menu's button, which comes back over the table once a photo is closed.
        var panel = kit.Image(root, "Menu", Images + "Final Menu Panel", 0, 175).SceneObject;
        kit.Button(panel, "Home", Common + "Home", -210, 3, script.HomeClicked);
        kit.Button(panel, "Social", Common + "Social", -70, 3, script.FBLikeClicked);
        kit.Button(panel, "Camera", Common + "Camera", 70, 3, script.CameraClicked);
        kit.Button(panel, "Rate", Common + "Rate", 210, 3, script.RateClicked);
        script.menu = panel;
        script.settingsButton = settings;
        // Only the root is switched off; the panel's own flag stays on, so activating the root
        // shows the menu with its four buttons.
        root.SetActive(false);
        return root;
    }
}

using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Serving.Table;

/// <summary>
/// The serving table in a cosy corner: the wooden board with the places for the pizza and the drink, the snacks
/// bar and Done; then the meal with rays, the festive frame, the final menu and the eating area. Where each part
/// stands is in <see cref="SnackLayout"/>.
/// </summary>
public sealed class SnackSceneBuilder : ISceneBuilder
{
    private const string Images = "GameImages/SnackScene/";
    private const string Common = "GameImages/Common/";
    public string Name => SceneNames.Snack;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        // Done and the drink stand out near the edges.
        var frame = PlaySceneFrame.Build(kit, Images + "Background", 620f);
        var table = kit.Controller(IItemListener.Service.ObjectName).AddComponent<SnackScene>();
        var content = frame.Content;
        table.dialogs = frame.Dialogs;
        table.settingsButton = frame.Menu.SceneObject;
        table.chime = kit.Sound("chime");

        var rays = kit.Image(content, "Rays", Images + "Rays", SnackLayout.Rays.X, SnackLayout.Rays.Y, SnackLayout.RaysScale).SceneObject;
        kit.Game.Tweens.RotateLocalAxis(rays, Axis.Z, -360f, SnackLayout.RaysTurnSeconds).Loops(-1);
        rays.SetActive(false);
        table.rays = rays;

        var board = kit.Node(content, "Table", width: PlayArea.Size.X, height: PlayArea.Size.Y);
        kit.Image(board, "Board", Images + "Tray", SnackLayout.Board.X, SnackLayout.Board.Y, SnackLayout.BoardScale);
        var snacks = kit.Node(board, "Snacks", width: PlayArea.Size.X, height: PlayArea.Size.Y);
        table.pizzaRef = PlaceNode(kit, board, SnackLayout.Pizza);
        table.drinkRef = PlaceNode(kit, board, SnackLayout.Drink);
        // Stands in for the pizza's own smoke until the pizza brings it.
        var smoke = kit.Image(board, "Smoke", Common + "Sparkle", SnackLayout.Smoke.X, SnackLayout.Smoke.Y).SceneObject;
        smoke.SetActive(false);
        table.smoke = smoke;

        var eating = BuildEatingArea(kit, content, frame.Sfx);
        table.eatingScript = eating;

        var bar = kit.Image(content, "Snacks Bar", Images + "Snacks Bar", y: SnackLayout.SnacksBarY, anchor: SceneKit.Bottom).SceneObject;
        var item = kit.Sound("item");
        for (int n = 1; n <= SnackLayout.SnackThumbs.Count; n++)
        {
            var spot = SnackLayout.SnackSpots[n - 1];
            var placed = kit.Image(snacks, "Snack " + n, Images + "Snacks/" + n, spot.X, spot.Y).SceneObject;
            placed.SetActive(false);
            var thumb = SnackLayout.SnackThumbs.At(n);
            kit.Button(bar, n.ToString(), Images + "Snacks/" + n, thumb.X, thumb.Y, () =>
            {
                frame.Sfx.PlaySoundEffect(item);
                placed.SetActive(!placed.ActiveSelf);
            });
        }
        table.snacksBar = bar;

        var done = kit.Button(content, "Done", Images + "Done Button", SnackLayout.Done.X, SnackLayout.Done.Y, null).SceneObject;
        done.GetComponent<Button>()!.OnClick.AddListener(() => table.DoneClicked(done));
        kit.Title(done, "Label", "snack.done", SnackLayout.DoneLabel.X, SnackLayout.DoneLabel.Y, width: 120, height: 70, fontSize: 40,
            Palette.White, Palette.Ink, 3f);

        var festive = kit.Image(content, "Frame", Images + "Frame").SceneObject;
        festive.SetActive(false);
        table.frame = festive;

        var more = kit.Button(content, "More Apps", Images + "More Apps Button", SnackLayout.MoreApps.X, SnackLayout.MoreApps.Y, table.MoreGamesClicked, anchor: SceneKit.TopRight).SceneObject;
        more.SetActive(false);
        table.moreapps = more;

        table.finalMenu = BuildFinalMenu(kit, content, frame.Menu);

        var flash = kit.Cover(content, "Flash", Color.White, catchPresses: false).SceneObject;
        flash.AddComponent<PassingCover>();
        flash.SetActive(false);
        table.blackBg = flash;
    }

    private static SceneObject PlaceNode(SceneKit kit, SceneObject parent, Place place)
    {
        var o = kit.Node(parent, place.Name, place.At.X, place.At.Y, place.Size.X, place.Size.Y);
        o.Transform.LocalScale = new Vector3(place.Scale, place.Scale, 1f);
        return o;
    }

    /// <summary>A clear surface over the table that turns taps into bites; the bites' tray carries the hint above them.</summary>
    private static SceneObject BuildEatingArea(SceneKit kit, SceneObject content, Sfx sfx)
    {
        var area = kit.Rect(content, "Eating Area", new Color(1f, 1f, 1f, 0f), SnackLayout.EatingArea.X, SnackLayout.EatingArea.Y,
            SnackLayout.EatingSize.X, SnackLayout.EatingSize.Y);
        area.RaycastTarget = true;
        var o = area.SceneObject;
        var eating = o.AddComponent<EatingScript>();
        var tray = kit.Node(o, "Tray", width: SnackLayout.EatingSize.X, height: SnackLayout.EatingSize.Y);
        var hint = kit.Image(tray, "Eat Now", Images + "Eat Now", SnackLayout.EatNow.X, SnackLayout.EatNow.Y).SceneObject;
        hint.SetActive(false);
        var bite = kit.Image(o, "Bite", Images + "Bite").SceneObject;
        bite.SetActive(false);

        eating.tray = tray;
        eating.bite = bite;
        eating.biteSound = kit.Sound("bite");
        eating.sfx = sfx;
        eating.eatNow = hint;
        o.AddComponent<EventTrigger>().PointerDown.AddListener(_ => eating.Bite());
        o.SetActive(false);
        return o;
    }

    private static SceneObject BuildFinalMenu(SceneKit kit, SceneObject content, SettingsButton settings)
    {
        var root = kit.Node(content, "Final Menu", width: PlayArea.Size.X, height: PlayArea.Size.Y);
        var script = root.AddComponent<FinalMenu>();
        // Below the scene menu's button, which comes back over the table once a photo is closed.
        var panel = kit.Image(root, "Menu", Images + "Final Menu Panel", y: SnackLayout.FinalMenuY).SceneObject;
        // The photo is of the meal: the menu it was taken from stays on screen but not in the picture.
        panel.AddComponent<LeftOutOfCaptures>();
        var row = SnackLayout.FinalMenuButtons;
        (string Name, Action Clicked)[] buttons =
        {
            ("Home", script.HomeClicked), ("Social", script.FBLikeClicked), ("Camera", script.CameraClicked), ("Rate", script.RateClicked),
        };
        for (int n = 1; n <= row.Count; n++)
        {
            var (name, clicked) = buttons[n - 1];
            kit.Button(panel, name, Common + name, row.At(n).X, row.Y, clicked);
        }
        script.menu = panel;
        script.settingsButton = settings;
        root.SetActive(false);
        return root;
    }
}

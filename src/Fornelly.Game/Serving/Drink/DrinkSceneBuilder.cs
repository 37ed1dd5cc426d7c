using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Serving.Drink;

/// <summary>
/// The juice bar: the drink machine standing on the counter with its flavour window and the glass in its alcove,
/// the glasses and straws bars coming up from the bottom, and the notice for a meal whose pizza is already made.
/// Where each part stands is in <see cref="DrinkLayout"/>.
/// </summary>
public sealed class DrinkSceneBuilder : ISceneBuilder
{
    private const string Images = "GameImages/DrinkScene/";

    public string Name => SceneNames.Drink;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        // The glasses and straws buttons stand out near the edges.
        var frame = PlaySceneFrame.Build(kit, Images + "Background", 620f);
        var drink = kit.Controller(IItemListener.Service.ObjectName).AddComponent<DrinkScene>();
        drink.settingsButton = frame.Menu;
        frame.Menu.additionalEventOnNextClick.Add(drink.OnNextClick);
        drink.machineSound = kit.Sound("machine_loop");
        drink.itemSound = kit.Sound("item");
        drink.glassLidSound = kit.Sound("glass_lid");
        drink.barComingSound = kit.Sound("bar_coming");
        drink.barGoingSound = kit.Sound("bar_going");

        var station = kit.Node(frame.Content, "Drink Station", width: PlayArea.Size.X, height: PlayArea.Size.Y);
        // The shades come first so that the glass is the fourth of the station's things, just behind the machine.
        foreach (var shade in DrinkLayout.Shades)
            kit.Rect(station, shade.Name, shade.Color, 0, DrinkLayout.MachineY - shade.Below * DrinkLayout.MachineScale, shade.Size.X, shade.Size.Y);
        drink.glass = BuildGlass(kit, station, DrinkLayout.Glass);
        var machine = kit.Image(station, "Machine", Images + "Machine", y: DrinkLayout.MachineY, scale: DrinkLayout.MachineScale).SceneObject;
        drink.machine = machine;
        drink.scroll = BuildFlavours(kit, machine, drink, DrinkLayout.Window);

        var bars = kit.Node(frame.Content, "Bar Place", DrinkLayout.BarPlace.X, DrinkLayout.BarPlace.Y, DrinkLayout.BarPlaceSize.X, DrinkLayout.BarPlaceSize.Y, SceneKit.Bottom);
        drink.glassesBar = BuildBar(kit, bars, DrinkLayout.GlassesBar, drink.GlassThumbClicked);
        drink.strawsBar = BuildBar(kit, bars, DrinkLayout.StrawsBar, drink.StrawThumbClicked);

        Button(kit, frame.Content, DrinkLayout.GlassesButton, drink.GlassesClicked);
        var straws = kit.Node(frame.Content, "Straws", width: PlayArea.Size.X, height: PlayArea.Size.Y);
        Button(kit, straws, DrinkLayout.StrawsButton, drink.StrawsClicked);
        straws.SetActive(false);
        drink.straws = straws;

        drink.sceneDialog = NoticeBuilder.Build(kit, frame.Content, "notice.pizza_ready",
            "notice.pizza_ready_hint", drink.OKClicked, MealPictures.Pizza, MealPictures.Drink);
    }

    private static Button Button(SceneKit kit, SceneObject parent, ButtonSpot spot, Action clicked) =>
        kit.Button(parent, spot.Name, Images + spot.Name, spot.At.X, spot.At.Y, clicked, spot.Scale);

    /// <summary>The glass: its back, and a front part with the clipped drink, the straw, the front picture and the lid.</summary>
    internal static SceneObject BuildGlass(SceneKit kit, SceneObject station, GlassLayout at)
    {
        var glass = kit.Node(station, "Glass", 0, DrinkLayout.MachineY + at.MachineY * DrinkLayout.MachineScale, at.Size.X, at.Size.Y);
        float s = at.Scale * DrinkLayout.MachineScale;
        glass.Transform.LocalScale = new Vector3(s, s, 1f);
        kit.Image(glass, "Back", Images + "Glasses/1 back");
        var front = kit.Node(glass, "Front", width: at.Size.X, height: at.Size.Y);

        var area = kit.Node(front, "Drink", width: at.DrinkClip.X, height: at.DrinkClip.Y);
        area.Transform.Pivot = new Vector2(0.5f, at.DrinkPivotY);
        area.Transform.LocalPosition = new Vector3(0, at.DrinkY, 0);
        area.AddComponent<RectMask>();
        var fill = kit.Image(area, "Fill", Images + "Glass Drinks/orange").SceneObject;
        fill.Transform.Pivot = new Vector2(0.5f, 1f);
        fill.Transform.LocalPosition = new Vector3(0, DrinkScene.EmptyLevel, 0);

        // Sized for a real straw; straw 0 is the empty picture.
        var straw = kit.Image(front, "Straw", Images + "Straws/1", at.Straw.X, at.Straw.Y);
        straw.Sprite = kit.Picture(Images + "Straws/0");
        kit.Image(front, "Front", Images + "Glasses/1 front");
        kit.Image(front, "Lid", Images + "Lid", at.Lid.X, at.Lid.Y).SceneObject.SetActive(false);
        return glass;
    }

    /// <summary>
    /// The flavour window: a scroll-snap list over the machine's panel whose clip reaches down into the alcove, so
    /// the stream runs from the nozzle into the glass; arrows either side turn the pages too.
    /// </summary>
    private static ScrollSnapList BuildFlavours(SceneKit kit, SceneObject machine, DrinkScene drink, FlavourWindowLayout at)
    {
        var list = kit.Node(machine, "Flavors", width: at.Clip.X, height: at.Clip.Y);
        list.Transform.Pivot = new Vector2(0.5f, at.ClipPivotY);
        list.Transform.LocalPosition = new Vector3(0, at.PanelY, 0);
        list.AddComponent<RectMask>();
        var swipe = kit.Rect(list, "Swipe Area", new Color(1f, 1f, 1f, 0f), 0, 0, at.SwipeArea.X, at.SwipeArea.Y);
        swipe.RaycastTarget = true;
        swipe.Transform.LocalPosition = Vector3.Zero;
        var content = kit.Node(list, "Content");
        content.Transform.LocalPosition = Vector3.Zero;

        foreach (var flavour in DrinkLayout.Flavours)
        {
            var f = flavour.ToLowerInvariant();
            var page = kit.Image(content, flavour, Images + "Dispenser " + f, scale: at.PageScale);
            page.RaycastTarget = true;
            var o = page.SceneObject;
            o.Transform.LocalPosition = Vector3.Zero;

            var stream = kit.Image(o, "Stream", Images + "Flavors Streams/" + f + " 1");
            stream.Transform.Pivot = new Vector2(0.5f, 1f);
            stream.Transform.Size = at.StreamSize;
            stream.Transform.LocalPosition = new Vector3(at.Stream, 0);
            stream.Transform.LocalScale = new Vector3(1f, 0f, 1f);

            var handle = kit.Image(o, "Handle", Images + "Handle " + f);
            handle.Transform.Pivot = new Vector2(0.5f, 0f);
            handle.Transform.LocalPosition = new Vector3(at.Handle, 0);

            var trigger = o.AddComponent<EventTrigger>();
            trigger.PointerDown.AddListener(_ => drink.PourDrink(o));
            trigger.PointerUp.AddListener(_ => drink.StopPouring());
        }

        var scroll = list.AddComponent<ScrollSnapList>();
        scroll.Content = content;
        scroll.PageSpacing = at.PageSpacing;
        scroll.PageChanged += _ => drink.FlavorSwitched();

        Button(kit, machine, new("Arrow Left", new(-at.ArrowX, at.PanelY), at.ArrowScale), scroll.PreviousPage);
        Button(kit, machine, new("Arrow Right", new(at.ArrowX, at.PanelY), at.ArrowScale), scroll.NextPage);
        return scroll;
    }

    /// <summary>A bar of numbered thumbnails, waiting below the screen.</summary>
    private static SceneObject BuildBar(SceneKit kit, SceneObject place, ThumbBar at, Action<int> clicked)
    {
        var bar = kit.Image(place, at.Name, Images + "Bar", y: DrinkLayout.BarHiddenY).SceneObject;
        for (int n = 1; n <= at.Row.Count; n++)
        {
            int num = n;
            var spot = at.Row.At(n);
            kit.Button(bar, num.ToString(), Images + at.Thumbs + num, spot.X, spot.Y, () => clicked(num));
        }
        return bar;
    }
}

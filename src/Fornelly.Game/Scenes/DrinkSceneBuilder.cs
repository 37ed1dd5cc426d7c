using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Scenes.Kit;
using Fornelly.Serving;
using Fornelly.Shell;

namespace Fornelly.Scenes;

/// <summary>
/// The juice bar: the drink machine standing on the counter with its flavour window and the glass in its alcove,
/// the glasses and straws bars coming up from the bottom, and the notice for a meal whose pizza is already made.
/// </summary>
public sealed class DrinkSceneBuilder : ISceneBuilder
{
    private const string Images = "GameImages/DrinkScene/";
    public static readonly string[] Flavours = { "Orange", "Strawberry", "Grape", "Lime" };
    public const int GlassCount = 4, StrawCount = 5;

    /// <summary>The machine's scale and centre on the canvas: its base stands on the counter top.</summary>
    private const float MachineScale = 0.95f, MachineY = 52f;

    /// <summary>The glass's scale in the machine's picture units, and its centre there: standing on the drip tray.</summary>
    private const float GlassScale = 0.5f, GlassY = -137f;

    /// <summary>Distance between flavour pages, wider than the window so a neighbour never peeks in.</summary>
    public const float PageSpacing = 300f;

    public string Name => SceneNames.Drink;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Images + "Background");
        var drink = kit.Controller("SceneManager").AddComponent<DrinkScene>();
        drink.settingsButton = frame.Menu;
        frame.Menu.additionalEventOnNextClick.Add(drink.OnNextClick);
        drink.machineSound = kit.Sound("machine_loop");
        drink.itemSound = kit.Sound("item");
        drink.glassLidSound = kit.Sound("glass_lid");
        drink.barComingSound = kit.Sound("bar_coming");
        drink.barGoingSound = kit.Sound("bar_going");

        var station = kit.Node(frame.Content, "Drink Station", 0, 0, 640, 960);
        // Depth behind the glass: the machine's shadow on the counter, the dark of its alcove, the shine of its drip
        // tray. They come first so that the glass is the fourth of the station's things, just behind the machine.
        kit.Rect(station, "Counter Shadow", new Color(0f, 0f, 0f, 0.16f), 0, MachineY - 262 * MachineScale, 560, 14);
        kit.Rect(station, "Alcove Shade", new Color(0.1f, 0.05f, 0f, 0.22f), 0, MachineY - 149 * MachineScale, 311, 139);
        kit.Rect(station, "Tray Glow", new Color(1f, 1f, 1f, 0.12f), 0, MachineY - 210 * MachineScale, 300, 20);
        drink.glass = BuildGlass(kit, station);
        var machine = kit.Image(station, "Machine", Images + "Machine", 0, MachineY, MachineScale).SceneObject;
        drink.machine = machine;
        drink.scroll = BuildFlavours(kit, machine, drink);

        var bars = kit.Node(frame.Content, "Bar Place", 0, 95, 640, 150, SceneKit.Bottom);
        drink.glassesBar = BuildBar(kit, bars, "Glasses Bar", GlassCount, "Glass Thumbs/", 140f, drink.GlassThumbClicked);
        drink.strawsBar = BuildBar(kit, bars, "Straws Bar", StrawCount, "Straw Thumbs/", 120f, drink.StrawThumbClicked);

        kit.Button(frame.Content, "Glasses Button", Images + "Glasses Button", -250, -250, drink.GlassesClicked);
        var straws = kit.Node(frame.Content, "Straws", 0, 0, 640, 960);
        kit.Button(straws, "Straws Button", Images + "Straws Button", 250, -250, drink.StrawsClicked);
        straws.SetActive(false);
        drink.straws = straws;

        drink.sceneDialog = BuildNotice(kit, frame.Content, drink);
    }

    /// <summary>The glass: its back, and a front part with the clipped drink, the straw, the front picture and the lid.</summary>
    private static SceneObject BuildGlass(SceneKit kit, SceneObject station)
    {
        var glass = kit.Node(station, "Glass", 0, MachineY + GlassY * MachineScale, 240, 340);
        float s = GlassScale * MachineScale;
        glass.Transform.LocalScale = new Vector3(s, s, 1f);
        kit.Image(glass, "Back", Images + "Glasses/1 back");
        var front = kit.Node(glass, "Front", 0, 0, 240, 340);

        // The drink is clipped to the inside of the glass (x 30–210, y 22–298 of the picture). Its parent's origin
        // sits 15 units below the glass's centre, so the fill's top edge at local y -173 is below the clip (empty)
        // and at 160 just under the rim (full).
        var area = kit.Node(front, "Drink", 0, 0, 180, 276);
        area.Transform.Pivot = new Vector2(0.5f, 113f / 276f);
        area.Transform.LocalPosition = new Vector3(0, -15, 0);
        area.AddComponent<RectMask>();
        var fill = kit.Image(area, "Fill", Images + "Glass Drinks/orange").SceneObject;
        fill.Transform.Pivot = new Vector2(0.5f, 1f);
        fill.Transform.LocalPosition = new Vector3(0, DrinkScene.EmptyLevel, 0);

        // Sized for a real straw; straw 0 is the empty picture.
        var straw = kit.Image(front, "Straw", Images + "Straws/1", 18, 56);
        straw.Sprite = kit.Picture(Images + "Straws/0");
        kit.Image(front, "Front", Images + "Glasses/1 front");
        kit.Image(front, "Lid", Images + "Lid", 0, 178).SceneObject.SetActive(false);
        return glass;
    }

    /// <summary>
    /// The flavour window: a scroll-snap list over the machine's panel whose clip reaches down into the alcove, so
    /// the stream runs from the nozzle into the glass; arrows either side turn the pages too.
    /// </summary>
    private static ScrollSnapList BuildFlavours(SceneKit kit, SceneObject machine, DrinkScene drink)
    {
        // Machine picture units from its centre (300, 260), y up: the panel is x ±128, y 156 to -48; the alcove's
        // bottom is at -246. The list's origin is the panel's centre.
        var list = kit.Node(machine, "Flavors", 0, 0, 256, 402);
        list.Transform.Pivot = new Vector2(0.5f, 300f / 402f);
        list.Transform.LocalPosition = new Vector3(0, 54, 0);
        list.AddComponent<RectMask>();
        var swipe = kit.Rect(list, "Swipe Area", new Color(1f, 1f, 1f, 0f), 0, 0, 256, 204);
        swipe.RaycastTarget = true;
        swipe.Transform.LocalPosition = Vector3.Zero;
        var content = kit.Node(list, "Content");
        content.Transform.LocalPosition = Vector3.Zero;

        foreach (var flavour in Flavours)
        {
            var f = flavour.ToLowerInvariant();
            var page = kit.Image(content, flavour, Images + "Dispenser " + f, 0, 0, 0.66f);
            page.RaycastTarget = true;
            var o = page.SceneObject;
            o.Transform.LocalPosition = Vector3.Zero;

            // Outlet at (120, 292) of the dispenser: 142 below its centre. The stream is shortened to end in the glass.
            var stream = kit.Image(o, "Stream", Images + "Flavors Streams/" + f + " 1");
            stream.Transform.Pivot = new Vector2(0.5f, 1f);
            stream.Transform.Size = new Vector2(40, 240);
            stream.Transform.LocalPosition = new Vector3(0, -140, 0);
            stream.Transform.LocalScale = new Vector3(1f, 0f, 1f);

            var handle = kit.Image(o, "Handle", Images + "Handle " + f);
            handle.Transform.Pivot = new Vector2(0.5f, 0f);
            handle.Transform.LocalPosition = new Vector3(58, -112, 0);

            var trigger = o.AddComponent<EventTrigger>();
            trigger.PointerDown.AddListener(_ => drink.PourDrink(o));
            trigger.PointerUp.AddListener(_ => drink.StopPouring());
        }

        var scroll = list.AddComponent<ScrollSnapList>();
        scroll.Content = content;
        scroll.PageSpacing = PageSpacing;
        scroll.PageChanged += _ => drink.FlavorSwitched();

        kit.Button(machine, "Arrow Left", Images + "Arrow Left", -190, 54, scroll.PreviousPage, 0.75f);
        kit.Button(machine, "Arrow Right", Images + "Arrow Right", 190, 54, scroll.NextPage, 0.75f);
        return scroll;
    }

    /// <summary>A bar of numbered thumbnails, waiting below the screen.</summary>
    private static SceneObject BuildBar(SceneKit kit, SceneObject place, string name, int count, string thumbs, float spacing, Action<int> clicked)
    {
        var bar = kit.Image(place, name, Images + "Bar", 0, -260).SceneObject;
        for (int n = 1; n <= count; n++)
        {
            int num = n;
            kit.Button(bar, num.ToString(), Images + thumbs + num, (n - (count + 1) / 2f) * spacing, 4, () => clicked(num));
        }
        return bar;
    }

    private static SceneObject BuildNotice(SceneKit kit, SceneObject parent, DrinkScene drink)
    {
        var notice = kit.Node(parent, "Scene Dialog", 0, 0, 640, 960);
        kit.Cover(notice, "Dimmer", Palette.Shade);
        var panel = kit.Image(notice, "Panel", "GameImages/Common/Dialog Panel", 0, 40).SceneObject;
        kit.Title(panel, "Title", "Pizza is ready!", 0, 110, 440, 80, 52, Palette.White, Palette.Tomato, 5f);
        kit.Text(panel, "Message", "Now make a yummy drink to go with it.", 0, 10, 420, 120, 34, Palette.White);
        kit.Button(panel, "OK", "GameImages/Common/OK Button", 0, -120, drink.OKClicked);
        kit.Text(panel, "OK Label", "OK", 0, -120, 160, 80, 40, Palette.White);
        notice.SetActive(false);
        return notice;
    }
}

using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Scenes.Kit;
using Fornelly.Serving;
using Fornelly.Shell;
using Fornelly.Stations;

namespace Fornelly.Scenes;

/// <summary>
/// The topping station: the rolled dough on its plate in the middle, the two spoons and then the two trays coming
/// in above it, the shared bar of thumbnails at the bottom and the tools panel of the pieces just above that.
/// </summary>
public sealed class ToppingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/ToppingScene/";
    // The holders wait below the menu button's corner; the pizza sits between them and the tools panel.
    private const float HolderY = 200f, OffStage = 570f, PizzaY = -58f, PizzaScale = 0.8f;

    public string Name => SceneNames.Topping;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Art + "Background");
        var content = frame.Content;
        var station = kit.Controller("SceneManager").AddComponent<ToppingScene>();
        station.settingsButton = frame.Menu;

        var pizza = BuildPizza(kit, content, station);
        var tools = BuildTools(kit, content);
        var (bar, grid, thumb) = BuildBar(kit, content);
        var template = PieceTemplate(kit, pizza.Find("Ingredients/Topping")!, tools);

        var sauceSpoon = Spoon(kit, content, "Sauce Spoon", OffStage, station.ApplySauce);
        var cheeseSpoon = Spoon(kit, content, "Cheese Spoon", -OffStage, station.ApplyCheese);
        var meat = Tray(kit, content, "Tray Meat", "Meat", 1, OffStage, bar, grid, thumb, template, tools);
        var veges = Tray(kit, content, "Tray Vegetables", "Vegetables", 2, -OffStage, bar, grid, thumb, template, tools);
        // Only a placed piece counts as topping; choosing the undo thumbnail does not.
        meat.additionalEvent.AddListener(() => { if (PlacedLast(meat)) station.MeatToppingAdded(); });
        veges.additionalEvent.AddListener(() => { if (PlacedLast(veges)) station.VegesToppingAdded(); });
        station.ingredients = new[] { sauceSpoon, cheeseSpoon, meat.SceneObject, veges.SceneObject };

        station.progressBar = ProgressBar(kit, content, 0, -330, out var filler);
        station.progressBarFiller = filler;
        station.help = HelpHand(kit, content);

        station.itemPickSound = kit.Sound("pick");
        station.itemDropSound = kit.Sound("drop");
        station.itemInSound = kit.Sound("whoosh_in");
        station.itemOutSound = kit.Sound("whoosh_out");
        station.sauceSound = kit.Sound("sauce_loop");
        station.cheeseSound = kit.Sound("cheese_loop");
        frame.Menu.additionalEventOnNextClick.Add(station.OnNextClick);
    }

    private static bool PlacedLast(DecorationItem tray) => !(tray.canUndo && tray.selectedSubItemNum == 1);

    /// <summary>
    /// The pizza container, carried on to the oven and the table: plate, shadow, the dough with its sauce and cheese,
    /// the baked look over them (transparent until the oven) and the topping container, plus the steam shown later.
    /// </summary>
    private static SceneObject BuildPizza(SceneKit kit, SceneObject content, ToppingScene station)
    {
        var container = kit.Node(content, "Pizza Container", 0, PizzaY, 470, 470);
        container.Transform.LocalScale = new Vector3(PizzaScale, PizzaScale, 1f);
        kit.Image(container, "Plate Shadow", Art + "Plate Shadow", 0, -215);
        kit.Image(container, "Plate", Art + "Plate");
        var ingredients = kit.Node(container, "Ingredients", 0, 0, 420, 420);
        var dough = kit.Image(ingredients, "Dough", Art + "Dough");
        dough.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(340, 340);
        var sauce = kit.Image(dough.SceneObject, "Sauce", Art + "Sauce");
        sauce.Color = sauce.Color.WithAlpha(0f);
        var cheese = kit.Image(dough.SceneObject, "Cheese", Art + "Cheese");
        cheese.Color = cheese.Color.WithAlpha(0f);
        var baked = kit.Image(ingredients, "Baked Dough", Art + "Baked Dough");
        baked.Color = baked.Color.WithAlpha(0f);
        kit.Node(ingredients, "Topping", 0, 0, 420, 420);
        var smoke = kit.Image(container, "Smoke", Art + "Pizza Smoke", 0, 200);
        smoke.SceneObject.SetActive(false);

        // The oven drags the pizza in; here it stays on the counter.
        container.AddComponent<BoxCollider2D>().Size = new Vector2(300, 300);
        var item = container.AddComponent<Item>();
        item.canDrag = false;
        item.animType = AnimationType.None;
        item.itemsToInteractWith.Add("Oven");

        station.dough = dough.SceneObject;
        station.sauce = sauce;
        station.cheese = cheese;
        return container;
    }

    private static SceneObject Spoon(SceneKit kit, SceneObject content, string name, float x, Action onRub)
    {
        var image = kit.Image(content, name, Art + name, x, HolderY);
        image.RaycastTarget = true;
        var o = image.SceneObject;
        // The finger holds the spoon by its bowl, which is what touches the dough.
        o.Transform.Pivot = new Vector2(58f / 230f, 0.5f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(70, 70);
        var item = o.AddComponent<Item>();
        item.canDrag = false;
        item.animType = AnimationType.Scale;
        item.itemsToInteractWith.Add("Dough");
        o.AddComponent<EventTrigger>().Drag.AddListener(_ => onRub());
        return o;
    }

    private static DecorationItem Tray(SceneKit kit, SceneObject content, string picture, string folder, int code, float x,
        SceneObject bar, SceneObject grid, SceneObject thumb, SceneObject template, PanningTools tools)
    {
        var button = kit.Button(content, folder + " Tray", Art + picture, x, HolderY, null);
        var tray = button.SceneObject.AddComponent<DecorationItem>();
        tray.itemName = folder;
        tray.itemCode = code;
        tray.subItemsCount = 7;
        tray.isOptional = true;
        tray.canUndo = true;
        tray.folderName = folder;
        tray.resourcesPath = Art;
        tray.subItemsBar = bar;
        tray.subItemsGrid = grid;
        tray.gridElement = thumb;
        tray.respectiveItem = template;
        tray.itemSound = kit.Sound("item");
        tray.panningTools = tools;
        return tray;
    }

    /// <summary>The bar rests on the bottom edge when open and hides below it; the thumbnails sit in its groove.</summary>
    private static (SceneObject Bar, SceneObject Grid, SceneObject Thumb) BuildBar(SceneKit kit, SceneObject content)
    {
        var holder = kit.Node(content, "Bar Holder", 0, -50, 0, 0, SceneKit.Bottom);
        var bar = kit.Image(holder, "Sub Items Bar", Art + "Bar").SceneObject;
        bar.Transform.Pivot = new Vector2(0.5f, 0f);
        // A negative x lets a tray close the bar again with a second click instead of only opening it.
        bar.Transform.LocalPosition = new Vector3(-1f, -130f, 0f);
        var grid = kit.Node(bar, "Grid", 0, 1, 0, 96);
        grid.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        grid.AddComponent<HorizontalLayout>().FitWidthToContent = true;
        var thumb = kit.Button(bar, "Thumb", Art + "Meat/Thumbs/1", 0, 0, null).SceneObject;
        thumb.SetActive(false);
        return (bar, grid, thumb);
    }

    /// <summary>The piece every tray copies: invisible itself, childless, draggable once copied.</summary>
    private static SceneObject PieceTemplate(SceneKit kit, SceneObject topping, PanningTools tools)
    {
        var image = kit.Image(topping, "Piece", Art + "Meat/Images/2", 0, 20);
        image.RaycastTarget = true;
        var o = image.SceneObject;
        o.AddComponent<DecorationSubItem>().panningTools = tools;
        o.SetActive(false);
        return o;
    }

    private static PanningTools BuildTools(SceneKit kit, SceneObject content)
    {
        var panel = kit.Image(content, "Panning Tools", Art + "Tools Panel", 0, -262).SceneObject;
        var tools = panel.AddComponent<PanningTools>();
        kit.Button(panel, "Delete", Art + "Tool Delete", -128, 3, tools.DeleteClicked);
        kit.Button(panel, "Rotate Left", Art + "Tool Rotate Left", -64, 3, tools.RotateLeftClicked);
        kit.Button(panel, "Rotate Right", Art + "Tool Rotate Right", 0, 3, tools.RotateRightClicked);
        kit.Button(panel, "Zoom In", Art + "Tool Zoom In", 64, 3, tools.ZoomInClicked);
        kit.Button(panel, "Zoom Out", Art + "Tool Zoom Out", 128, 3, tools.ZoomOutClicked);
        panel.SetActive(false);
        return tools;
    }

    /// <summary>A wooden frame with the striped filler inside, hidden; the filler starts one bar's length to the left.</summary>
    internal static SceneObject ProgressBar(SceneKit kit, SceneObject parent, float x, float y, out SceneObject filler)
    {
        var frame = kit.Node(parent, "Progress Bar", x, y, 330, 56);
        var mask = kit.Node(frame, "Mask", 0, 0, 300, 36);
        mask.AddComponent<RectMask>();
        filler = kit.Image(mask, "Filler", "GameImages/Common/Progress Bar Filler", -300, 0).SceneObject;
        kit.Image(frame, "Frame", "GameImages/Common/Progress Bar Frame");
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The tutorial hand: a help object whose first child is the hand picture, drawn over the scene's things.</summary>
    internal static Help HelpHand(SceneKit kit, SceneObject parent)
    {
        var o = kit.Node(parent, "Help", 0, 0, 10, 10);
        // The fingertip lands half a world unit up and right of the help object, where the stations aim it.
        kit.Image(o, "Hand", "GameImages/Common/Tutorial Hand", 87, -2);
        return o.AddComponent<Help>();
    }
}

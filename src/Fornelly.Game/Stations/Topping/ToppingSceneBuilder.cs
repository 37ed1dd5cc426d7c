using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Stations.Topping;

/// <summary>
/// The topping station: the rolled dough on its plate in the middle, the two spoons and then the two trays coming
/// in above it, the shared bar of thumbnails at the bottom and the tools panel of the pieces just above that.
/// Where each part stands is in <see cref="ToppingLayout"/>.
/// </summary>
public sealed class ToppingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/ToppingScene/";

    public string Name => SceneNames.Topping;

    public void Build(SceneContext context)
    {
        var (kit, frame, station) = StationSetup.Begin<ToppingScene>(context, Art + "Background");
        var content = frame.Content;

        var pizza = BuildPizza(kit, content);
        station.dough = pizza.Find("Ingredients/Dough");
        station.sauce = pizza.Find("Ingredients/Dough/Sauce")?.GetComponent<Image>();
        station.cheese = pizza.Find("Ingredients/Dough/Cheese")?.GetComponent<Image>();
        var tools = BuildTools(kit, content);
        var (bar, grid, thumb) = BuildBar(kit, content);
        var template = PieceTemplate(kit, pizza.Find("Ingredients/Topping")!, tools);

        const float off = ToppingLayout.OffStage;
        var sauceSpoon = Spoon(kit, content, "Sauce Spoon", off, ToppingLayout.SauceSpoonBowlX, station.ApplySauce);
        var cheeseSpoon = Spoon(kit, content, "Cheese Spoon", -off, ToppingLayout.CheeseSpoonBowlX, station.ApplyCheese);
        var meat = Tray(kit, content, "Tray Meat", "Meat", code: 1, off, bar, grid, thumb, template, tools);
        var veges = Tray(kit, content, "Tray Vegetables", "Vegetables", code: 2, -off, bar, grid, thumb, template, tools);
        // Only a placed piece counts as topping; choosing the undo thumbnail does not.
        meat.additionalEvent.AddListener(() => { if (PlacedLast(meat)) station.MeatToppingAdded(); });
        veges.additionalEvent.AddListener(() => { if (PlacedLast(veges)) station.VegesToppingAdded(); });
        station.ingredients = new[] { sauceSpoon, cheeseSpoon, meat.SceneObject, veges.SceneObject };

        station.progressBar = StationParts.FramedProgressBar(kit, content, StationLayout.ProgressBar.X, StationLayout.ProgressBar.Y, out var filler);
        station.progressBarFiller = filler;
        station.help = StationParts.HandOverScene(kit, content);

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
    internal static SceneObject BuildPizza(SceneKit kit, SceneObject content)
    {
        var at = ToppingLayout.Pizza;
        var container = kit.Node(content, at.Name, at.At.X, at.At.Y, at.Size.X, at.Size.Y);
        container.Transform.LocalScale = new Vector3(at.Scale, at.Scale, 1f);
        kit.Image(container, "Plate Shadow", Art + "Plate Shadow", ToppingLayout.PlateShadow.X, ToppingLayout.PlateShadow.Y);
        kit.Image(container, "Plate", Art + "Plate");
        var ingredients = kit.Node(container, "Ingredients", width: ToppingLayout.Ingredients.X, height: ToppingLayout.Ingredients.Y);
        var dough = kit.Image(ingredients, "Dough", Art + "Dough");
        dough.SceneObject.AddComponent<BoxCollider2D>().Size = ToppingLayout.DoughHit;
        dough.SceneObject.AddComponent<StrokeSurface>().Work(new Vector2(70, 45), "Sauce Spoon", "Cheese Spoon");
        var sauce = kit.Image(dough.SceneObject, "Sauce", Art + "Sauce");
        sauce.Color = sauce.Color.WithAlpha(0f);
        var cheese = kit.Image(dough.SceneObject, "Cheese", Art + "Cheese");
        cheese.Color = cheese.Color.WithAlpha(0f);
        var baked = kit.Image(ingredients, "Baked Dough", Art + "Baked Dough");
        baked.Color = baked.Color.WithAlpha(0f);
        kit.Node(ingredients, "Topping", width: ToppingLayout.Ingredients.X, height: ToppingLayout.Ingredients.Y);
        var smoke = kit.Image(container, "Smoke", Art + "Pizza Smoke", ToppingLayout.Smoke.X, ToppingLayout.Smoke.Y);
        smoke.SceneObject.SetActive(false);

        // The oven drags the pizza in; here it stays on the counter.
        container.AddComponent<BoxCollider2D>().Size = ToppingLayout.PizzaHit;
        var item = container.AddComponent<Item>();
        item.canDrag = false;
        item.animType = AnimationType.None;
        item.itemsToInteractWith.Add("Oven");
        return container;
    }

    private static SceneObject Spoon(SceneKit kit, SceneObject content, string name, float x, float bowlX, Action onRub)
    {
        var image = kit.Image(content, name, Art + name, x, ToppingLayout.HolderY, ToppingLayout.SpoonScale);
        image.RaycastTarget = true;
        var o = image.SceneObject;
        o.Transform.Pivot = new Vector2(bowlX, 0.5f);
        o.AddComponent<BoxCollider2D>().Size = ToppingLayout.SpoonHit;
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
        var button = kit.Button(content, folder + " Tray", Art + picture, x, ToppingLayout.HolderY, null);
        var tray = button.SceneObject.AddComponent<DecorationItem>();
        tray.itemName = folder;
        tray.itemCode = code;
        tray.subItemsCount = ToppingLayout.PiecesPerTray;
        tray.isOptional = true;
        tray.canUndo = true;
        tray.folderName = folder;
        tray.resourcesPath = Art;
        tray.subItemsBar = bar;
        tray.subItemsGrid = grid;
        tray.gridElement = thumb;
        tray.thumbnailsSpace = ToppingLayout.ThumbSpacing;
        tray.respectiveItem = template;
        tray.itemSound = kit.Sound("item");
        tray.panningTools = tools;
        return tray;
    }

    /// <summary>The bar rests on the bottom edge when open and hides below it.</summary>
    private static (SceneObject Bar, SceneObject Grid, SceneObject Thumb) BuildBar(SceneKit kit, SceneObject content)
    {
        var holder = kit.Node(content, "Bar Holder", y: ToppingLayout.BarHolderY, anchor: SceneKit.Bottom);
        var bar = kit.Image(holder, "Sub Items Bar", Art + "Bar").SceneObject;
        bar.Transform.Pivot = new Vector2(0.5f, 0f);
        bar.Transform.LocalPosition = new Vector3(ToppingLayout.BarHidden, 0f);
        var grid = kit.Node(bar, "Grid", ToppingLayout.Grid.X, ToppingLayout.Grid.Y, height: ToppingLayout.GridHeight);
        grid.Transform.LocalScale = new Vector3(ToppingLayout.GridScale, ToppingLayout.GridScale, 1f);
        grid.AddComponent<HorizontalLayout>().FitWidthToContent = true;
        var thumb = kit.Button(bar, "Thumb", Art + "Meat/Thumbs/1", 0, 0, null).SceneObject;
        thumb.SetActive(false);
        return (bar, grid, thumb);
    }

    /// <summary>The piece every tray copies: invisible itself, childless, draggable once copied.</summary>
    internal static SceneObject PieceTemplate(SceneKit kit, SceneObject topping, PanningTools? tools)
    {
        var image = kit.Image(topping, "Piece", Art + "Meat/Images/2", ToppingLayout.Piece.X, ToppingLayout.Piece.Y);
        image.RaycastTarget = true;
        image.HitMinimum = ToppingLayout.PieceHit;
        var o = image.SceneObject;
        o.AddComponent<DecorationSubItem>().panningTools = tools;
        o.SetActive(false);
        return o;
    }

    private static PanningTools BuildTools(SceneKit kit, SceneObject content)
    {
        var panel = kit.Image(content, "Panning Tools", Art + "Tools Panel", y: ToppingLayout.ToolsY).SceneObject;
        var tools = panel.AddComponent<PanningTools>();
        (string Name, Action Clicked)[] buttons =
        {
            ("Delete", tools.DeleteClicked), ("Rotate Left", tools.RotateLeftClicked), ("Rotate Right", tools.RotateRightClicked),
            ("Zoom In", tools.ZoomInClicked), ("Zoom Out", tools.ZoomOutClicked),
        };
        var row = ToppingLayout.Tools;
        for (int n = 1; n <= row.Count; n++)
        {
            var (name, clicked) = buttons[n - 1];
            var at = row.At(n);
            kit.Button(panel, name, Art + "Tool " + name, at.X, at.Y, clicked);
        }
        panel.SetActive(false);
        return tools;
    }
}

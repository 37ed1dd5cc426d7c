using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Stations.Dough;

/// <summary>
/// The dough station: the pink bowl on the counter with its five heaps waiting out of sight inside it, and the
/// five ingredients waiting off stage, to the right and left, for their turn.
/// </summary>
public sealed class DoughMakingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/DoughMakingScene/";
    private const string Common = "GameImages/Common/";

    /// <summary>Where the ingredients stand on the counter, and how far off stage they wait.</summary>
    private const float CounterY = -238f, OffStage = DoughMakingScene.OffStage;

    /// <summary>
    /// The bowl and the ingredients are drawn larger than their pictures, so they fill the counter and a child's
    /// hand finds them easily; the bowl stands a little lower, on the counter.
    /// </summary>
    private const float BowlScale = 1.15f, ItemScale = 1.15f, BowlY = -5f;

    /// <summary>The ingredients on stage reach this far either side of the middle (160 and a scaled spoon's half), and a little more.</summary>
    private const float LayoutWidth = 580f;

    /// <summary>The middle of the counter: on a narrow screen the bowl and the ingredients draw together about it and stay on the wood.</summary>
    private const float CounterMiddle = -200f;

    public string Name => SceneNames.DoughMaking;

    public void Build(SceneContext context)
    {
        var (kit, frame, station) = StationSetup.Begin<DoughMakingScene>(context, Art + "Background", LayoutWidth);
        var content = frame.Content;
        content.GetComponent<NarrowFit>()!.steadyY = CounterMiddle;

        var bowl = kit.Node(content, "Bowl", 0, BowlY, 400, 230);
        bowl.Transform.LocalScale = new Vector3(BowlScale, BowlScale, 1f);
        // The bowl itself takes the ingredients, not its foot and shadow: the larger bags stand clear of it.
        var mouth = bowl.AddComponent<BoxCollider2D>();
        mouth.Size = new Vector2(400, 190);
        mouth.Offset = new Vector2(0, 20);
        kit.Image(bowl, "Bowl Back", Art + "Bowl Back");
        // Only what rises above the front lip shows: the heaps come up out of the bowl.
        var inside = kit.Node(bowl, "Inside", 0, 54, 380, 152);
        inside.AddComponent<RectMask>();
        var heaps = kit.Node(inside, "Heaps", 0, -6);
        var water = Heap(kit, heaps, "Water", "Water Layer", DoughPours.Water);
        // Nothing of the water shows before it is poured: it grows from nothing.
        water.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var flour = Heap(kit, heaps, "Flour", "Flour Heap", DoughPours.Flour);
        var sugar = Heap(kit, heaps, "Sugar", "Sugar Heap", DoughPours.Sugar);
        var salt = Heap(kit, heaps, "Salt", "Salt Heap", DoughPours.Salt);
        salt.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        salt.SetActive(false);
        var yeast = Heap(kit, heaps, "Yeast", "Yeast Heap", DoughPours.Yeast);
        kit.Image(bowl, "Bowl Front", Art + "Bowl Front");

        var holders = new[]
        {
            Holder(kit, content, "Flour Holder", OffStage),
            Holder(kit, content, "Sugar Holder", -OffStage),
            Holder(kit, content, "Salt Holder", OffStage),
            Holder(kit, content, "Yeast Holder", -OffStage),
            Holder(kit, content, "Water Holder", OffStage),
        };

        Ingredient(kit, holders[0], "Flour", "Flour Bag", AnimationType.Bounce, DoughPours.Flour);
        Spoon(kit, holders[1], "Sugar Spoon", "Sugar Load", DoughPours.Sugar);
        Ingredient(kit, holders[2], "Salt", "Salt Shaker", AnimationType.Wave, DoughPours.Salt);
        Spoon(kit, holders[3], "Yeast Spoon", "Yeast Load", DoughPours.Yeast);
        Ingredient(kit, holders[4], "Water Jug", "Water Jug", AnimationType.Bounce, DoughPours.Water);

        var help = StationParts.Hand(kit, content);
        var dialog = NoticeBuilder.Build(kit, content, "notice.drink_ready",
            "notice.drink_ready_hint", station.OKClicked, MealPictures.Drink, MealPictures.Pizza);

        station.bowl = bowl;
        station.help = help;
        station.sceneDialog = dialog;
        station.flour = flour;
        station.sugar = sugar;
        station.salt = salt;
        station.yeast = yeast;
        station.water = water;
        station.ingredients = holders;
        station.itemInSound = kit.Sound("whoosh_in");
        station.itemOutSound = kit.Sound("whoosh_out");
        station.flourSound = kit.Sound("flour");
        station.sugarSound = kit.Sound("sugar");
        station.saltSound = kit.Sound("salt");
        station.yeastSound = kit.Sound("yeast");
        station.waterPourSound = kit.Sound("water_pour");
    }

    private static SceneObject Holder(SceneKit kit, SceneObject content, string name, float x) => kit.Node(content, name, x, CounterY, 10, 10);

    /// <summary>An ingredient's heap, waiting inside the bowl where its pour starts it.</summary>
    private static SceneObject Heap(SceneKit kit, SceneObject heaps, string name, string picture, DoughPour pour) =>
        kit.Image(heaps, name, Art + picture, pour.HeapAt.X, pour.HeapAt.Y).SceneObject;

    private static void Stream(SceneKit kit, Item item, DoughPour pour) =>
        StationParts.Pour(kit, item.SceneObject, pour.Stream, pour.Tilt, pour.Duration);

    private static void Ingredient(SceneKit kit, SceneObject holder, string name, string picture, AnimationType idle, DoughPour pour)
    {
        var item = StationParts.Item(kit, holder, name, Art + picture, 0, 0, "Bowl", shadow: true);
        item.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
        Stream(kit, item, pour);
        item.canDrag = false;
        item.animType = idle;
    }

    /// <summary>A spoon with its load as first child; held, it turns round so that its bowl leads towards the bowl.</summary>
    private static void Spoon(SceneKit kit, SceneObject holder, string name, string load, DoughPour pour)
    {
        var spoon = StationParts.Item(kit, holder, name, Art + name, 0, 0, "Bowl", shadow: false);
        // The load lies in the spoon's bowl, just above where its grains fall from.
        kit.Image(spoon.SceneObject, "Load", Art + load, x: pour.Stream.From.X, y: pour.Stream.From.Y + 5);
        Stream(kit, spoon, pour);
        spoon.canDrag = false;
        spoon.useDefaultScale = false;
        spoon.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
        spoon.holdScale = new Vector3(-ItemScale, ItemScale, 1f);
    }
}

/*
 * Builds the dough station's object tree and hands it to a DoughMakingScene component, which gets
 * its objects and sounds through fields. Build makes the bowl with its clipped heaps, then five
 * holders off stage, then the items inside them through Ingredient and Spoon, and last the help
 * hand and the dialog. Children are drawn in the order they are added, so the sequence of calls is
 * also the layering. The station is created early because the dialog's button needs it, but its
 * fields are filled only at the end of Build.
 */
using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Scenes.Kit;
using Fornelly.Shell;
using Fornelly.Stations;

namespace Fornelly.Scenes;

/// <summary>
/// The dough station: the pink bowl on the counter with its five heaps waiting out of sight inside it, and the
/// five ingredients waiting off stage, to the right and left, for their turn.
/// </summary>
public sealed class DoughMakingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/DoughMakingScene/";
    private const string Common = "GameImages/Common/";

    /// <summary>Where the ingredients stand on the counter, and how far off stage they wait.</summary>
    private const float CounterY = -250f, OffStage = 570f;

    public string Name => SceneNames.DoughMaking;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Art + "Background");
        var content = frame.Content;
        var station = kit.Controller("SceneManager").AddComponent<DoughMakingScene>();

        // Ingredient and Spoon pass this same name to StationParts.Item, so a change here must be
        // made there too.
        var bowl = kit.Node(content, "Bowl", 0, 0, 400, 230);
        bowl.AddComponent<BoxCollider2D>();
        kit.Image(bowl, "Bowl Back", Art + "Bowl Back");
        // Only what rises above the front lip shows: the heaps come up out of the bowl.
        var inside = kit.Node(bowl, "Inside", 0, 54, 380, 152);
        inside.AddComponent<RectMask>();
        // The clip reaches 76 units above and below the centre of Inside, and this node sits 6
        // below that centre, so in the heaps' own units the window runs from y -70 to 82.
        var heaps = kit.Node(inside, "Heaps", 0, -6);
        var water = kit.Image(heaps, "Water", Art + "Water Layer", 0, -26).SceneObject;
        // Water already lies within the window, so it waits as a speck instead: at 0.02 a picture
        // 300 units wide shows as 6.
        water.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1f);
        // The centre waits 140 units below the window's lower edge (-210 against -70); sugar and
        // yeast wait the same way, 100 and 90 below it.
        var flour = kit.Image(heaps, "Flour", Art + "Flour Heap", 0, -210).SceneObject;
        var sugar = kit.Image(heaps, "Sugar", Art + "Sugar Heap", 55, -170).SceneObject;
        var salt = kit.Image(heaps, "Salt", Art + "Salt Heap", -80, -56).SceneObject;
        salt.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        // At y -56 the salt is inside the window and would show even at a tenth of its size, so it
        // is switched off as well.
        salt.SetActive(false);
        var yeast = kit.Image(heaps, "Yeast", Art + "Yeast Heap", -20, -160).SceneObject;
        // Added after Inside, so the front wall is drawn over the heaps while the back picture
        // stays behind them.
        kit.Image(bowl, "Bowl Front", Art + "Bowl Front");

        // The order matters: the items below are put in by index, and the station receives this
        // same array.
        var holders = new[]
        {
            Holder(kit, content, "Flour Holder", OffStage),
            Holder(kit, content, "Sugar Holder", -OffStage),
            Holder(kit, content, "Salt Holder", OffStage),
            Holder(kit, content, "Yeast Holder", -OffStage),
            Holder(kit, content, "Water Holder", OffStage),
        };

        var bag = Ingredient(kit, holders[0], "Flour", "Flour Bag", AnimationType.Bounce);
        StationParts.Pour(kit, bag.SceneObject, Art + "Flour Dust", 0, 75, 127, 4.5f, 40, 26);
        Spoon(kit, holders[1], "Sugar Spoon", "Sugar Load", "Sugar Grain");
        var shaker = Ingredient(kit, holders[2], "Salt", "Salt Shaker", AnimationType.Wave);
        var shake = StationParts.Pour(kit, shaker.SceneObject, Art + "Salt Grain", 0, 58, 123, 0.35f, 50, 14);
        shake.Burst = 10;
        Spoon(kit, holders[3], "Yeast Spoon", "Yeast Load", "Yeast Grain");
        var jug = Ingredient(kit, holders[4], "Water Jug", "Water Jug", AnimationType.Bounce);
        StationParts.Pour(kit, jug.SceneObject, Art + "Water Drop", -85, 74, 70, 3.5f, 45, 18);

        // The hand comes after the holders and the dialog after the hand, so the hand is drawn
        // over the ingredients and the dimmer over both.
        var help = StationParts.Hand(kit, content);
        var dialog = SceneDialog(kit, content, station);

        station.bowl = bowl;
        station.help = help;
        station.sceneDialog = dialog;
        station.settingsButton = frame.Menu;
        station.flour = flour;
        station.sugar = sugar;
        station.salt = salt;
        station.yeast = yeast;
        station.water = water;
        station.ingredients = holders;
        station.itemPickSound = kit.Sound("pick");
        station.itemDropSound = kit.Sound("drop");
        station.itemInSound = kit.Sound("whoosh_in");
        station.itemOutSound = kit.Sound("whoosh_out");
        station.flourSound = kit.Sound("flour");
        station.sugarSound = kit.Sound("sugar");
        station.saltSound = kit.Sound("salt");
        station.yeastSound = kit.Sound("yeast");
        station.waterPourSound = kit.Sound("water_pour");
    }

    /// <summary>
    /// The item sits at the holder's origin, so moving the holder carries the item and its parts
    /// along without touching the item's own local position.
    /// </summary>
    private static SceneObject Holder(SceneKit kit, SceneObject content, string name, float x) => kit.Node(content, name, x, CounterY, 10, 10);

    private static Item Ingredient(SceneKit kit, SceneObject holder, string name, string picture, AnimationType idle)
    {
        var item = StationParts.Item(kit, holder, name, Art + picture, 0, 0, "Bowl", shadow: true);
        // Ingredients start undraggable, as the spoons do; nothing in this builder turns dragging
        // on.
        item.canDrag = false;
        item.animType = idle;
        return item;
    }

    /// <summary>A spoon with its load as first child; held, it turns round so that its bowl leads towards the bowl.</summary>
    private static void Spoon(SceneKit kit, SceneObject holder, string name, string load, string grain)
    {
        // The name serves for both the object and its picture, so renaming a spoon also changes
        // the picture asked for.
        var spoon = StationParts.Item(kit, holder, name, Art + name, 0, 0, "Bowl", shadow: false);
        // Added before the pour so that it stays the first child. The pour is given the same x of
        // 62, which keeps the grains at the load.
        kit.Image(spoon.SceneObject, "Load", Art + load, 62, 5);
        StationParts.Pour(kit, spoon.SceneObject, Art + grain, 62, 0, 0, 2.5f, 30, 14);
        spoon.canDrag = false;
        spoon.useDefaultScale = false;
        // A scale of -1 mirrors the spoon about its own origin, which carries the load from x 62
        // to x -62.
        spoon.holdScale = new Vector3(-1f, 1f, 1f);
    }

    private static SceneObject SceneDialog(SceneKit kit, SceneObject content, DoughMakingScene station)
    {
        var dialog = kit.Node(content, "Scene Dialog");
        dialog.Transform.Stretch();
        // The dimmer goes in before the panel, so the panel is drawn undimmed above it.
        kit.Cover(dialog, "Dimmer", Color.Black.WithAlpha(0.45f));
        var panel = kit.Image(dialog, "Panel", Common + "Dialog Panel").SceneObject;
        kit.Text(panel, "Message", "Your drink is ready! Now let's make a pizza to go with it.", 0, 40, 380, 180, 34);
        kit.Button(panel, "OK", Common + "OK Button", 0, -110, station.OKClicked);
        dialog.SetActive(false);
        return dialog;
    }
}

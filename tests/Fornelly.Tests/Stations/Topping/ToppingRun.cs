using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations.Topping;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Stations.Topping;

/// <summary>Drives the topping scene the way a child does: spoons rubbed over the dough, thumbnails tapped.</summary>
internal static class ToppingRun
{
    public const string Content = "Canvas/Content/";
    public const string Bar = Content + "Bar Holder/Sub Items Bar";
    public const string Topping = Content + "Pizza Container/Ingredients/Topping";

    public static HeadlessGame Start(string scene = "ToppingScene", params string[] args)
    {
        var dir = TestFolders.Make("fornelly-topping");
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene }.Concat(args).ToArray(), out _), Path.Combine(dir.FullName, "settings.json"));
        g.Frames(2);
        return g;
    }

    public static ToppingScene Station(HeadlessGame g) => SceneController.Of<ToppingScene>(g);

    public static SceneObject Dough(HeadlessGame g) => g.FindPath(Content + "Pizza Container/Ingredients/Dough")!;

    /// <summary>
    /// Picks the spoon up (if it is not held), brings it onto the dough and rubs until the layer has taken that many
    /// spreading steps in all, counting those made on the way in.
    /// </summary>
    public static void Rub(HeadlessGame g, string spoon, int steps, bool release = true)
    {
        var layer = spoon == "Sauce Spoon" ? Station(g).sauce! : Station(g).cheese!;
        int done = 0;
        void Move(Vector2 to)
        {
            float a = layer.Color.A;
            g.MoveTo(to);
            if (layer.Color.A != a) done++;
        }
        var centre = g.ScreenPointOf(Dough(g));
        if (g.Find(spoon)?.GetComponent<Item>() is not { isHoldingItem: true })
        {
            var path = Content + spoon;
            Assert.True(g.RunUntil(() => g.FindPath(path)?.GetComponent<Item>() is { canDrag: true }, 10), spoon + " never offered");
            g.Seconds(0.3);
            var from = g.ScreenPointOf(g.FindPath(path)!);
            g.Press(from);
            for (int i = 1; i <= 10 && done < steps; i++) Move(Vector2.Lerp(from, centre, i / 10f));
        }
        for (int i = 0; done < steps && i < steps * 4; i++) Move(centre + new Vector2(i % 2 == 0 ? 12 : -12, 0));
        if (release) g.Release();
    }

    /// <summary>Sauce and cheese finished, the trays in and the meat bar open.</summary>
    public static HeadlessGame AtTrays(params string[] args)
    {
        var g = Start("ToppingScene", args);
        Rub(g, "Sauce Spoon", 205);
        Rub(g, "Cheese Spoon", 205);
        Assert.True(g.RunUntil(() => g.FindPath(Bar + "/1/2") is { ActiveInHierarchy: true }, 10), "the meat bar never opened");
        g.Seconds(0.6);
        return g;
    }

    public static DecorationItem Tray(HeadlessGame g, string kind) => g.FindPath(Content + kind + " Tray")!.GetComponent<DecorationItem>()!;

    /// <summary>Taps thumbnail n of the bar as it is now (its grid is named after the tray it shows).</summary>
    public static void TapThumb(HeadlessGame g, int n) => g.Tap(g.FindPath(Bar)!.GetChild(0).Find(n.ToString())!);

    public static float Alpha(SceneObject o) => o.GetComponent<Image>()!.Color.A;
}

using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Serving.Drink;
using Fornelly.Tests.Serving.Table;

namespace Fornelly.Tests.Serving.Drink;

/// <summary>The drink station running headless, optionally with a finished pizza kept from an earlier station.</summary>
public sealed class DrinkStation : IDisposable
{
    public DrinkStation(bool withPizza = false)
    {
        G = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _));
        G.Frames(2);
        if (withPizza) TableFixtures.KeptPizza(G.Game);
        G.Game.Scenes.Load("DrinkScene");
        G.RunUntilScene("DrinkScene");
        G.Frames(2);
        Drink = G.Component<DrinkScene>()!;
        Scroll = G.FindPath("Canvas/Content/Drink Station/Machine/Flavors")!.GetComponent<ScrollSnapList>()!;
        // Let the glasses bar finish coming in.
        G.RunUntil(() => Drink.IsMenuButtonEnabled, 3);
    }

    public HeadlessGame G { get; }
    public DrinkScene Drink { get; }
    public ScrollSnapList Scroll { get; }

    public SceneObject Page(int i) => Scroll.Content!.GetChild(i);
    public SceneObject Fill => G.Find("Fill")!;
    public float Level => Fill.Transform.LocalPosition.Y;
    public SceneObject GlassesBar => G.Find("Glasses Bar")!;
    public SceneObject StrawsBar => G.Find("Straws Bar")!;
    public SceneObject Glass => G.Find("Glass") ?? G.Find("Final Drink")!;
    public SceneObject Lid => FindInactive(G.FindPath("Canvas")!, "Lid")!;
    public SceneObject StrawsPanel => FindInactive(G.FindPath("Canvas")!, "Straws")!;
    public Image Straw => FindInactive(G.FindPath("Canvas")!, "Straw")!.GetComponent<Image>()!;

    public void Press(SceneObject o) => G.Press(G.ScreenPointOf(o));

    /// <summary>Holds the middle page until the glass is full and the straws bar has come in.</summary>
    public void FillGlass()
    {
        Press(Page(Scroll.CurrentPage));
        G.RunUntil(() => Drink.DonePouring, 10);
        G.Release();
        G.RunUntil(() => Drink.IsStrawsBarVisible && Drink.IsMenuButtonEnabled, 5);
    }

    public static SceneObject? FindInactive(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var c in root.Children)
            if (FindInactive(c, name) is { } found) return found;
        return null;
    }

    public void Dispose() => G.Dispose();
}

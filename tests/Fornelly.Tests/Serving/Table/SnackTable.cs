using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Serving.Table;

namespace Fornelly.Tests.Serving.Table;

/// <summary>The serving table running headless, reached with stand-ins for the kept pizza and drink.</summary>
public sealed class SnackTable : IDisposable
{
    public SnackTable(bool withPizza = true, bool withDrink = true)
    {
        G = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _));
        G.Frames(2);
        if (withPizza) Pizza = TableFixtures.KeptPizza(G.Game);
        if (withDrink) Drink = TableFixtures.KeptDrink(G.Game);
        G.Game.Scenes.Load("SnackScene");
        G.RunUntilScene("SnackScene");
        G.Frames(2);
        Table = G.Component<SnackScene>()!;
    }

    public HeadlessGame G { get; }
    public SnackScene Table { get; }
    public SceneObject? Pizza { get; }
    public SceneObject? Drink { get; }

    public SceneObject Path(string path) => G.FindPath("Canvas/Content/" + path)!;

    /// <summary>Presses Done once the scene's opening cover has gone.</summary>
    public void Done()
    {
        var cover = G.FindPath("Canvas/Black Cover")!;
        G.RunUntil(() => !cover.ActiveInHierarchy, 3);
        G.Tap(Path("Done"));
    }

    public void Dispose() => G.Dispose();
}

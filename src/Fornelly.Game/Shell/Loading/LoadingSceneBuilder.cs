using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Shell.Loading;

/// <summary>The loading screen: the mascot bouncing in four frames over a dreamy background.</summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.Loading;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        kit.Background(canvas, "GameImages/LoadingScene/Background");
        var frames = kit.Pictures("GameImages/LoadingScene/Loading 1", "GameImages/LoadingScene/Loading 2",
            "GameImages/LoadingScene/Loading 3", "GameImages/LoadingScene/Loading 4");
        var loading = kit.Image(canvas, "Loading", "GameImages/LoadingScene/Loading 1", 0, 60, 1.2f);
        kit.Title(canvas, "Label", "loading.label", x: 0, y: -140, width: SceneKit.WidestText, height: 80, fontSize: 56, Palette.White, Palette.Ink, 5f);

        var screen = kit.Controller("LoadingScene").AddComponent<LoadingScene>();
        screen.loading = loading;
        screen.loadingSprites = frames;
        screen.frameRate = 4;
    }
}

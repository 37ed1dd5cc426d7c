using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Shell.Loading;

/// <summary>The loading screen: the mascot bouncing in four frames over a dreamy background, thinking of what comes next.</summary>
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

        BuildComingNext(kit, canvas, screen.SceneObject.AddComponent<ComingNext>());
    }

    /// <summary>The box in the bubble's cloud that a preview fits into, and where its middle is, in the bubble's units.</summary>
    private const float BoxWidth = 170f, BoxHeight = 120f, BoxX = 6f, BoxY = 14f;

    /// <summary>Over the mascot's shoulder, a thought bubble with what comes next in it, clear of banner 2 below.</summary>
    private static void BuildComingNext(SceneKit kit, SceneObject canvas, ComingNext next)
    {
        var bubble = kit.Image(canvas, "Coming Next", "GameImages/LoadingScene/Thought Bubble", 96, 268, 0.8f).SceneObject;
        var previews = kit.Node(bubble, "Previews", BoxX, BoxY);
        foreach (var (scene, layers) in ComingNextPictures.All)
        {
            var preview = kit.Node(previews, scene);
            var (min, max) = Bounds(kit, layers);
            var size = max - min;
            float scale = MathF.Min(BoxWidth / size.X, BoxHeight / size.Y);
            preview.Transform.LocalScale = new Vector3(scale, scale, 1f);
            // Centred on the middle of all its pictures together.
            var middle = (min + max) / 2f * scale;
            preview.Transform.AnchoredPosition = -middle;
            int i = 0;
            foreach (var layer in layers)
                kit.Image(preview, $"{i++} {layer.Path[(layer.Path.LastIndexOf('/') + 1)..]}", layer.Path, layer.X, layer.Y, layer.Scale);
            preview.SetActive(false);
        }
        next.bubble = bubble;
        next.previews = previews;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneKit kit, IEnumerable<ComingNextPictures.Layer> layers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var layer in layers)
        {
            var picture = kit.Picture(layer.Path);
            var half = new Vector2(picture.Width, picture.Height) * layer.Scale / 2f;
            var at = new Vector2(layer.X, layer.Y);
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
        }
        return (min, max);
    }
}

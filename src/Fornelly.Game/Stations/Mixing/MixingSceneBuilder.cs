using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Stations.Mixing;

/// <summary>
/// The mixing station: the big bowl with everything poured in, the spatula standing beside it, and the bar that
/// appears once the stirring starts.
/// </summary>
public sealed class MixingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/MixingScene/";

    public string Name => SceneNames.Mixing;

    public void Build(SceneContext context)
    {
        // The spatula waits beside the bowl, out to the play area's edge.
        var (kit, frame, station) = StationSetup.Begin<MixingScene>(context, Art + "Background", PlayArea.Size.X);
        var content = frame.Content;

        var bowl = kit.Node(content, "Bowl", -31, -60, 440, 250);
        bowl.AddComponent<BoxCollider2D>();
        bowl.AddComponent<StrokeSurface>().Work(new Vector2(70, 12), "Spatula");
        kit.Image(bowl, "Bowl Back", Art + "Bowl Back");
        var mixture = kit.Image(bowl, "Mixture", Art + "Mixture/1", 0, 45);
        // The spatula's home is the bowl, drawn between its back and front, so once dipped its blade sits inside.
        var spatula = StationParts.Item(kit, bowl, "Spatula", Art + "Spatula Out", 290, 110, "Bowl", shadow: true, shadowY: -150);
        spatula.canAnimate = true;
        spatula.animType = Interaction.AnimationType.Scale;
        spatula.SceneObject.AddComponent<EventTrigger>().Drag.AddListener(_ => station.IsMixing());
        kit.Image(bowl, "Bowl Front", Art + "Bowl Front");

        var (bar, filler) = StationParts.ProgressBar(kit, content, 0, -270, -300);
        bar.SetActive(false);

        // The stirring hint is placed in this layer's coordinates, so the layer sits where the hint must swing: the
        // fingertip over the bowl's rim, the hand hanging over the mixture and never over the bowl's face.
        var hints = kit.Node(content, "Hints", 0, 280);
        var help = StationParts.Hand(kit, hints);

        station.bowl = bowl;
        station.mixture = mixture;
        station.spatulla = spatula.SceneObject;
        station.spatullaImage = spatula.GetComponent<Image>();
        station.spatullaOutOfBowl = kit.Picture(Art + "Spatula Out");
        station.spatullaInBowl = kit.Picture(Art + "Spatula In");
        station.progressBar = bar;
        station.progressBarFiller = filler;
        station.help = help;
        station.mixingSound = kit.Sound("mixing_loop");
    }
}

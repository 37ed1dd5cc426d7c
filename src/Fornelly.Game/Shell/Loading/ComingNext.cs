using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

namespace Fornelly.Shell.Loading;

/// <summary>
/// The loading screen's thought bubble: the preview of the scene being loaded (one child of <see cref="previews"/>
/// per scene, named after it) rocks gently up and down in it for as long as the screen shows; with no preview for
/// where it leads, no bubble. A plain slide there and back, so calm motion leaves it as it is.
/// </summary>
public sealed class ComingNext : Component
{
    public SceneObject? bubble;
    public SceneObject? previews;

    /// <summary>How far the preview rises, in UI units, and in how many seconds.</summary>
    public float rise = 10f, seconds = 0.8f;

    /// <summary>The preview shown, or null.</summary>
    public SceneObject? Showing { get; private set; }

    protected override void Start()
    {
        Showing = null;
        if (previews != null)
            foreach (var preview in previews.Children)
            {
                bool coming = preview.Name == Constants.sceneToLoad;
                preview.SetActive(coming);
                if (coming) Showing = preview;
            }
        bubble?.SetActive(Showing != null);
        if (Showing == null) return;
        float y = Showing.Transform.LocalPosition.Y;
        Game.Tweens.MoveLocalY(Showing, y + rise, seconds).From(y).Ease(Ease.InOutSine).Loops(-1, LoopKind.PingPong);
    }
}

using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Serving.Hub;

/// <summary>
/// The hub where a meal starts: the pizza and the drink, each with a tag that bounces every few seconds and a
/// puff of steam now and then; a choice goes to its first station through the loading screen.
/// </summary>
public sealed class SelectionScene : Component
{
    public SceneObject? drink;
    public SceneObject? pizza;
    public SceneObject? smoke;
    private Sfx? sfx;

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        AnimateTags();
        InvokeRepeating(nameof(SmokeAnimation), 1f, 8f);
    }

    public void AnimateTags()
    {
        BounceTag(drink, 1f);
        BounceTag(pizza, 1.1f);
        Invoke(nameof(AnimateTags), 3f);
    }

    private void BounceTag(SceneObject? choice, float delay)
    {
        if (choice == null || choice.ChildCount == 0) return;
        Game.Tweens.Scale(choice.GetChild(0), 1f, 0.5f).From(0.8f).Ease(Ease.OutBounce).Delay(delay).Recycle();
    }

    public void SmokeAnimation()
    {
        if (smoke == null) return;
        Game.Tweens.MoveLocalY(smoke, 29f, 5f).From(-91f).Recycle();
        Game.Tweens.Scale(smoke, 1f, 5f).From(0.4f).Recycle();
        var image = smoke.GetComponent<Image>();
        if (image == null) return;
        Game.Tweens.Fade(image, 1f, 3f).OnComplete(smokeFadesOut ??= SmokeFadesOut).Recycle();
    }

    // Made once: the puff comes back every 8 s for as long as the hub is open.
    private Action? smokeFadesOut;

    protected override void OnCloned(Component original, CloneMap map) => smokeFadesOut = null;

    private void SmokeFadesOut()
    {
        var image = smoke?.GetComponent<Image>();
        if (image != null) Game.Tweens.Fade(image, 0f, 2f).Delay(1f).Recycle();
    }

    public void PizzaClicked() => Choose("Pizza Clicked", MealRoute.FirstStation(MealOrder.PizzaFirst));

    public void DrinkClicked() => Choose("Drink Clicked", MealRoute.FirstStation(MealOrder.DrinkFirst));

    private void Choose(string logEvent, string scene)
    {
        sfx?.PlayButtonSound(logEvent);
        Constants.showAdOnLoad = true;
        Constants.sceneToLoad = scene;
        Game.Scenes.Load(SceneNames.Loading);
    }
}

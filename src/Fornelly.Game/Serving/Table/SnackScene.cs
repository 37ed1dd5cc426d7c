using Fornelly.Ads;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Serving.Table;

/// <summary>
/// The serving table: takes the finished pizza and drink into its layout, lets the table be set, and on Done turns
/// into the meal with the final menu, the rays, the frame, the puffing smoke and the eating area.
/// </summary>
public sealed class SnackScene : Component
{
    public SceneObject? drinkRef;
    public SceneObject? pizzaRef;
    public SceneObject? snacksBar;
    public SceneObject? smoke;
    public SceneObject? blackBg;
    public AudioClip? chime;
    public SceneObject? moreapps;
    public SceneObject? frame;
    public SceneObject? finalMenu;
    public SceneObject? rays;
    public SceneObject? eatingScript;
    public SceneObject? settingsButton;
    public DialogsScript? dialogs;
    private Sfx? sfx;

    /// <summary>False when the table has no pizza of its own: then there is no smoke to show or puff.</summary>
    private bool hasSmoke;

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        var pizza = Game.Find(KeptNames.Pizza);
        if (pizza != null && pizzaRef != null)
        {
            PlaceAt(pizza, pizzaRef);
            smoke = pizza.Find("Smoke");
            hasSmoke = smoke != null;
            smoke?.SetActive(true);
        }
        var drink = Game.Find(KeptNames.FinalDrink);
        if (drink != null && drinkRef != null) PlaceAt(drink, drinkRef);
    }

    /// <summary>
    /// Puts an item where a reference stands: under the same parent (its local values carried over), at the same
    /// world position and scale, just before the reference so it is drawn below it. From then on it belongs to
    /// this scene and goes with it.
    /// </summary>
    private static void PlaceAt(SceneObject item, SceneObject reference)
    {
        item.SetParent(reference.Parent, keepWorld: false);
        item.Transform.Position = reference.Transform.Position;
        item.Transform.LocalScale = reference.Transform.LocalScale;
        item.SiblingIndex = reference.SiblingIndex;
    }

    public void DoneClicked(SceneObject button)
    {
        button.SetActive(false);
        if (blackBg != null)
        {
            blackBg.SetActive(true);
            var cover = blackBg.GetComponent<Graphic>();
            if (cover != null) Game.Tweens.Fade(cover, 0f, 1f).OnComplete(() => blackBg.SetActive(false));
            else blackBg.SetActive(false);
        }
        Game.Tweens.DelayedCall(0.35f, AdsManager.ShowAdmobInterstitial, SceneObject);
        ShowFinalMenu();
    }

    public void ShowFinalMenu()
    {
        snacksBar?.SetActive(false);
        finalMenu?.SetActive(true);
        moreapps?.SetActive(true);
        settingsButton?.SetActive(false);
        rays?.SetActive(true);
        if (hasSmoke) smoke?.SetActive(true);
        frame?.SetActive(true);
        eatingScript?.SetActive(true);
        Invoke(nameof(ShowRateDialog), 3.65f);
        if (hasSmoke) InvokeRepeating(nameof(SmokeAnimation), 1f, 8f);
        sfx?.PlaySoundEffect(chime, 0.1f);
    }

    public void ShowRateDialog() => dialogs?.ShowRateDialog();

    public void SmokeAnimation()
    {
        if (smoke == null || smoke.IsDestroyed) return;
        Game.Tweens.MoveLocalY(smoke, 60f, 5f).From(-162f).Recycle();
        Game.Tweens.Scale(smoke, 0.78f, 5f).From(new System.Numerics.Vector3(0.2f)).Recycle();
        var puff = smoke.GetComponent<Graphic>();
        if (puff == null) return;
        Game.Tweens.Fade(puff, 1f, 3f).OnComplete(smokeFadesOut ??= SmokeFadesOut).Recycle();
    }

    // Made once: the puff comes back every 8 s for as long as the table is shown.
    private Action? smokeFadesOut;

    protected override void OnCloned(Component original, CloneMap map) => smokeFadesOut = null;

    private void SmokeFadesOut()
    {
        if (smoke == null || smoke.IsDestroyed) return;
        var puff = smoke.GetComponent<Graphic>();
        if (puff != null) Game.Tweens.Fade(puff, 0f, 2f).Delay(1f).Recycle();
    }

    public void MoreGamesClicked()
    {
        sfx?.PlayButtonSound();
        Links.Open(Game, LinkSettings.Load(Game).PublisherStoreSearch);
    }
}

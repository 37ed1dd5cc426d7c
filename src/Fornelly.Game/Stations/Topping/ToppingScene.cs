using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Meal;

namespace Fornelly.Stations.Topping;

/// <summary>
/// The topping station: sauce and then cheese rubbed onto the dough with two spoons, then pieces from the meat and
/// vegetable trays; once both kinds are on, Next takes the whole pizza to the oven as "Pizza".
/// </summary>
public sealed class ToppingScene : Station
{
    private const float SlideIn = 168f, SlideOut = 570f, BarLength = 300f;

    [Wired]
    public SceneObject? dough;
    [Wired]
    public Image? sauce;
    [Wired]
    public Image? cheese;
    [Wired]
    public SceneObject[] ingredients = Array.Empty<SceneObject>();
    [Wired]
    public SceneObject? progressBar;
    [Wired]
    public SceneObject? progressBarFiller;
    public int currentIngNum;
    [Wired]
    public AudioClip? itemInSound, itemOutSound, sauceSound, cheeseSound;
    public bool showHelp = true;
    public float offset = 0.005f;
    public float progressOffset;
    public bool isSpoonCollidingWithDough;
    public bool didAddMeat, didAddVege;

    protected override void Start()
    {
        base.Start();
        ShowNextIngredients();
        progressOffset = offset * 100f * 300f / 100f;
    }

    private void ShowNextIngredients()
    {
        sfx?.PlaySoundEffect(itemInSound, 0.3f);
        if (currentIngNum < ingredients.Length)
            Game.Tweens.MoveLocalX(ingredients[currentIngNum], SlideIn, 0.75f).Ease(Ease.OutBack).Delay(0.5f).OnComplete(OnPairArrived);
        if (currentIngNum + 1 < ingredients.Length)
            Game.Tweens.MoveLocalX(ingredients[currentIngNum + 1], -SlideIn, 0.75f).Ease(Ease.OutBack).Delay(0.5f);
    }

    private void OnPairArrived()
    {
        if (currentIngNum == 2) ingredients[2].SendMessage("ItemClicked");
        else ShowIngredientHelp();
    }

    private void ShowIngredientHelp()
    {
        if (currentIngNum > 1 || dough == null) return;
        var holder = ingredients[currentIngNum];
        ShowHelp(holder.Transform.Position, dough, new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f));
        OfferItem(holder);
    }

    private void EnableNextItem()
    {
        if (currentIngNum >= ingredients.Length - 1) { ShowNextButton(); return; }
        currentIngNum++;
        if (currentIngNum % 2 == 1) ShowIngredientHelp();
        else MoveOutCurrentIngredients();
    }

    private void MoveOutCurrentIngredients()
    {
        sfx?.PlaySoundEffect(itemOutSound, 1.15f);
        Game.Tweens.MoveLocalX(ingredients[currentIngNum - 1], -SlideOut, 0.75f).Ease(Ease.InBack).Delay(0.5f).OnComplete(ShowNextIngredients);
        Game.Tweens.MoveLocalX(ingredients[currentIngNum - 2], SlideOut, 0.75f).Ease(Ease.InBack).Delay(0.5f);
    }

    /// <summary>A pause leaves a held spoon where it is.</summary>
    protected override bool ReturnsItemOnPause => false;

    public override void SetSelectedItem(Item item)
    {
        if (item.Name == "Sauce Spoon") progressBar?.SetActive(true);
        base.SetSelectedItem(item);
    }

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (selectedItem == null || interactWith.Name != "Dough") return;
        if (selectedItem.Name == "Sauce Spoon")
        {
            isSpoonCollidingWithDough = true;
            sfx?.PlaySoundEffect(sauceSound, loop: true);
        }
        else if (selectedItem.Name == "Cheese Spoon")
        {
            isSpoonCollidingWithDough = true;
            sfx?.PlaySoundEffect(cheeseSound, loop: true);
        }
    }

    public override void ItemOnTriggerExit(SceneObject interactWith)
    {
        if (selectedItem == null || !selectedItem.Name.Contains("Spoon") || interactWith.Name != "Dough") return;
        isSpoonCollidingWithDough = false;
        sfx?.StopSoundEffect();
    }

    public void ApplySauce() => Spread(sauce);

    public void ApplyCheese() => Spread(cheese);

    /// <summary>One rub of a spoon on the dough: the layer shows a little more and the bar fills a little.</summary>
    private void Spread(Image? layer)
    {
        if (layer == null || layer.Color.A >= 1f || !isSpoonCollidingWithDough) return;
        layer.Color = layer.Color with { A = layer.Color.A + offset };
        if (progressBarFiller == null) return;
        var t = progressBarFiller.Transform;
        if (t.AnchoredPosition.X < 0f) t.AnchoredPosition = new Vector2(t.AnchoredPosition.X + progressOffset, t.AnchoredPosition.Y);
        else t.AnchoredPosition = Vector2.Zero;
    }

    public override void ItemReleased(Item item)
    {
        if (selectedItem != null && selectedItem.Name == "Sauce Spoon" && sauce != null && sauce.Color.A > 0.99f)
        {
            showHelp = false;
            FinishSpoon(selectedItem);
            EnableNextItem();
            if (progressBarFiller != null)
            {
                var t = progressBarFiller.Transform;
                t.AnchoredPosition = new Vector2(t.AnchoredPosition.X - BarLength, t.AnchoredPosition.Y);
            }
        }
        else if (selectedItem != null && selectedItem.Name == "Cheese Spoon" && cheese != null && cheese.Color.A > 0.99f)
        {
            progressBar?.SetActive(false);
            FinishSpoon(selectedItem);
            EnableNextItem();
        }
        if (showHelp) help?.ShowHelp(1f);
        base.ItemReleased(item);
    }

    private static void FinishSpoon(Item spoon)
    {
        spoon.DoAnimate(false);
        spoon.canDrag = false;
        spoon.Reset();
    }

    public void MeatToppingAdded()
    {
        didAddMeat = true;
        if (didAddVege) ShowNextButton();
    }

    public void VegesToppingAdded()
    {
        didAddVege = true;
        if (didAddMeat) ShowNextButton();
    }

    private void ShowNextButton()
    {
        if (settingsButton == null) return;
        settingsButton.ShowNextButton(MealRoute.NextNow(Game), false);
        settingsButton.nextButton?.GetComponent<TransformTweenComponent>()?.Play();
        Invoke(nameof(StopNextButtonAnim), 1f);
    }

    private void StopNextButtonAnim() => settingsButton?.nextButton?.GetComponent<TransformTweenComponent>()?.Stop();

    /// <summary>
    /// Takes the station up where a meal carried on left it, its pizza given back as it was: past the sauce once it is
    /// whole, past the cheese too (straight to the trays), and with the pieces already on counted.
    /// </summary>
    internal void CarryOn(bool meat, bool veges)
    {
        bool sauced = sauce is { Color.A: > 0.99f }, cheesed = cheese is { Color.A: > 0.99f };
        // The bar shows how far the sauce or the cheese is spread, as it did.
        if (sauce is { Color.A: > 0f } && !cheesed) progressBar?.SetActive(true);
        if (sauced && ingredients.Length > 3)
        {
            showHelp = false;
            currentIngNum = 1;
            Done(ingredients[0]);
            if (cheesed)
            {
                Done(ingredients[1]);
                Game.Tweens.KillTarget(ingredients[0]);
                Game.Tweens.KillTarget(ingredients[1]);
                currentIngNum = 2;
                ShowNextIngredients();
            }
        }
        if (meat) MeatToppingAdded();
        if (veges) VegesToppingAdded();
    }

    private static void Done(SceneObject spoon)
    {
        if (spoon.GetComponent<Item>() is not { } item) return;
        item.DoAnimate(false);
        item.canDrag = false;
    }

    public void OnNextClick()
    {
        if (dough?.Parent?.Parent is { } pizza) KeptPizza.Keep(pizza);
    }
}

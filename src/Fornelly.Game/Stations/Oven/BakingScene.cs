using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Stations.Oven;

/// <summary>
/// The oven station: open the lid, slide the pizza in, close it, set the heat and then the time knob; the pizza
/// bakes for ten seconds, its baked look fading in, and comes out with a ding.
/// </summary>
public sealed class BakingScene : Station, IBusyScene
{
    /// <summary>The pizza is in the oven.</summary>
    public bool IsBusy => IsInvoking(nameof(DoneBakingPizza)) || IsInvoking(nameof(ShowBakedPizza));


    [Wired]
    public SceneObject? oven;
    [Wired]
    public SceneObject? lidOpen;
    [Wired]
    public SceneObject? lidClose;
    public SceneObject? pizza;
    [Wired]
    public SceneObject? pizzaRef;
    [Wired]
    public SceneObject? heatKnobOven;
    [Wired]
    public SceneObject? timeKnobOven;
    [Wired]
    public SceneObject? progressBar;
    [Wired]
    public SceneObject? progressBarFiller;
    [Wired]
    public SceneObject? knobSettings;
    [Wired]
    public SceneObject? timeKnob;
    [Wired]
    public SceneObject? heatKnobHelp;
    [Wired]
    public SceneObject? timeKnobHelp;
    [Wired]
    public AudioClip? comingInSound, placeSound, lidCloseSound, lidOpenSound,
        knobSound, ovenSound, ovenDingSound, chimeSound;
    public float bakingTime = 10f;

    /// <summary>Where the pizza stands in the oven, tilted in, and once baked and out of it.</summary>
    private static readonly Vector3 InOven = new(-45f, -45f, 0f), TakenOut = new(-16f, -350f, 0f);

    private const float TiltIn = 60f, ScaleIn = 0.56f;
    private readonly List<Tween> bakeFades = new();
    private bool bakeBegun;

    /// <summary>The knobs are set and the pizza bakes, or has baked.</summary>
    public bool BakeBegun => bakeBegun;

    protected override void Start()
    {
        base.Start();
        settingsButton?.ShowBackButton(MealRoute.Back(SceneNames.Baking)!);
        SetUpPizza();
        if (lidClose != null && lidClose.ChildCount > 0) BlinkHelpAt(lidClose.GetChild(0), 1f);
    }

    private void BlinkHelpAt(SceneObject target, float delay)
    {
        if (help == null) return;
        var p = target.Transform.Position;
        help.Transform.Position = new Vector3(p.X - 0.5f, p.Y - 0.5f, help.Transform.Position.Z);
        help.ShowBlinkHelp(delay);
    }

    private Item? PizzaItem => pizza?.GetComponent<Item>();

    private void SetUpPizza()
    {
        pizza = Game.Find(KeptNames.Pizza);
        if (pizza == null || oven == null) return;
        pizza.SetParent(oven, keepWorld: false);
        pizza.SiblingIndex = 3;
        if (pizzaRef != null)
        {
            pizza.Transform.Position = pizzaRef.Transform.Position;
            pizza.Transform.LocalScale = pizzaRef.Transform.LocalScale;
        }
        var item = PizzaItem;
        if (item != null)
        {
            item.startScale = pizza.Transform.LocalScale;
            item.ResetSceneManager();
        }
        pizza.Find("Plate")?.SetActive(true);
        pizza.Find("Plate Shadow")?.SetActive(true);
    }

    public void OpenLid()
    {
        sfx?.PlaySoundEffect(lidOpenSound);
        help?.StopHelp();
        lidOpen?.SetActive(true);
        lidClose?.SetActive(false);
        if (lidClose != null && lidClose.ChildCount > 0) lidClose.GetChild(0).SetActive(false);
        ShowPizza();
    }

    private void ShowPizza()
    {
        sfx?.PlaySoundEffect(comingInSound, 0.35f);
        if (pizza == null) return;
        Game.Tweens.MoveLocalX(pizza, 0f, 0.75f).Ease(Ease.OutBack).Delay(0.7f).OnComplete(() =>
        {
            var item = PizzaItem;
            if (item != null)
            {
                item.ResetStartPosition();
                item.canDrag = true;
            }
            if (oven != null) ShowHelp(pizza.Transform.Position, oven, new Vector3(-0.7f, -0.5f, 0f), new Vector3(-0.5f, -0.75f, 0f));
        });
    }

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (!interactWith.Name.Contains("Oven")) return;
        PlacePizzaInOven();
        help?.StopHelp();
        if (selectedItem != null) selectedItem.canDrag = false;
    }

    private void PlacePizzaInOven()
    {
        if (pizza == null) return;
        PizzaItem?.ResetParent();
        Game.Tweens.RotateLocalAxis(pizza, Axis.X, TiltIn, 0.51f);
        Game.Tweens.Scale(pizza, new Vector3(ScaleIn), 0.51f);
        Game.Tweens.MoveLocal(pizza, InOven, 0.51f).OnComplete(() =>
        {
            sfx?.PlaySoundEffect(placeSound);
            ShowLidCloseHelp();
        });
    }

    private void ShowLidCloseHelp()
    {
        if (lidOpen == null || lidOpen.ChildCount == 0) return;
        var target = lidOpen.GetChild(0);
        target.SetActive(true);
        BlinkHelpAt(target, 0.5f);
    }

    public void CloseLid()
    {
        sfx?.PlaySoundEffect(lidCloseSound);
        lidOpen?.SetActive(false);
        lidClose?.SetActive(true);
        ShowOvenHelp();
    }

    private void ShowOvenHelp()
    {
        if (heatKnobOven == null) return;
        var button = heatKnobOven.GetComponent<Button>();
        if (button != null) button.Interactable = true;
        BlinkHelpAt(heatKnobOven, 0.5f);
    }

    public void HeatKnobClicked()
    {
        sfx?.PlaySoundEffect(knobSound);
        help?.StopHelp();
        knobSettings?.SetActive(true);
        SetDragTrigger(timeKnob, false);
    }

    private static void SetDragTrigger(SceneObject? knob, bool on)
    {
        var trigger = knob?.GetComponent<EventTrigger>();
        if (trigger != null) trigger.Enabled = on;
    }

    /// <summary>One drag step on a panel knob: it turns after the finger and is set once turned far enough.</summary>
    public void RotateKnob(SceneObject knob)
    {
        var p = Game.Input.Position;
        var w = Game.Camera.ScreenToWorld(new Vector3(p.X, p.Y, 100f));
        var k = knob.Transform.Position;
        if (w.X < k.X && w.Y > k.Y) return;
        float theta = (MathF.Atan2(w.Y - k.Y, w.X - k.X) + 92.5f) * 57.29578f;
        knob.Transform.EulerAngles = new Vector3(0f, 0f, theta);
        int z = (int)knob.Transform.LocalEulerAngles.Z;
        int target = knob.Name.Contains("Time") ? 180 : 90;
        if (z > target || w.X >= k.X) return;
        knob.Transform.LocalEulerAngles = new Vector3(0f, 0f, target);
        SetDragTrigger(knob, false);
        if (heatKnobHelp != null && heatKnobHelp.ActiveSelf)
        {
            heatKnobHelp.SetActive(false);
            timeKnobHelp?.SetActive(true);
            SetDragTrigger(timeKnob, true);
        }
        else
        {
            timeKnobHelp?.SetActive(false);
            BakePizza();
        }
    }

    private void BakePizza()
    {
        progressBar?.SetActive(true);
        if (heatKnobOven != null) heatKnobOven.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        if (timeKnobOven != null) timeKnobOven.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        knobSettings?.SetActive(false);
        sfx?.PlaySoundEffect(ovenSound);
        BakeFor(bakingTime);
    }

    /// <summary>The bar fills and the baked looks fade in from where they stand, and the ding comes when they are full.</summary>
    private void BakeFor(float seconds)
    {
        bakeBegun = true;
        if (progressBarFiller != null) Game.Tweens.MoveLocalX(progressBarFiller, 0f, seconds);
        bakeFades.Clear();
        if (pizza?.Find("Ingredients/Baked Dough")?.GetComponent<Image>() is { } bakedDough)
            bakeFades.Add(Game.Tweens.Fade(bakedDough, 1f, seconds));
        if (pizza?.Find("Ingredients/Topping") is { } topping) BakeIngredients(topping, seconds);
        Invoke(nameof(DoneBakingPizza), seconds);
    }

    /// <summary>
    /// A meal carried on in the middle of its bake: the oven, given back as it was, is heard going again and bakes on
    /// for the time that was left.
    /// </summary>
    public void CarryOnBaking(float left)
    {
        CarriedOnInTheOven();
        sfx?.PlaySoundEffect(ovenSound);
        BakeFor(left);
    }

    /// <summary>
    /// A meal carried on with its pizza baked: it stays baked and goes on from the step it was at, still in the
    /// oven, coming out, or out with Next to press.
    /// </summary>
    public void CarryOnBaked()
    {
        CarriedOnInTheOven();
        if (progressBar is { ActiveSelf: true }) DoneBakingPizza();
        else if (lidOpen is not { ActiveSelf: true }) Invoke(nameof(ShowBakedPizza), 0.25f);
        else if (pizza != null && Vector3.Distance(pizza.Transform.LocalPosition, TakenOut) < 0.01f) settingsButton?.ShowNextButtonAgain(MealRoute.NextNow(Game));
        else ShowBakedPizza();
    }

    /// <summary>The lid was closed on the pizza and the knobs set: the hand that points at the lid has nothing to show.</summary>
    private void CarriedOnInTheOven()
    {
        bakeBegun = true;
        help?.StopHelp();
        if (PizzaItem is { } item) item.canDrag = false;
        if (heatKnobOven?.GetComponent<Button>() is { } button) button.Interactable = true;
        // Both panel knobs were set before the bake began: neither turns again.
        SetDragTrigger(knobSettings?.Find("Heat Knob"), false);
        SetDragTrigger(timeKnob, false);
    }

    /// <summary>
    /// A meal carried on before its bake, the lids, the pizza and the knob panel given back as they were: the oven
    /// goes on from the step they show, its hand pointing at what comes next. False when they show no step
    /// after the lid was opened.
    /// </summary>
    public bool CarryOnBeforeBaking()
    {
        help?.StopHelp();
        var pizzaLook = pizza?.Transform;
        // Tilted in at all, the pizza was going into the oven: it is in.
        bool inOven = pizzaLook != null && (Vector3.Distance(pizzaLook.LocalPosition, InOven) < 0.01f || pizzaLook.LocalEulerAngles.X > 0.5f);
        if (knobSettings is { ActiveSelf: true })
        {
            // The panel is open: once the heat knob is set its pointer gives way to the time knob's.
            bool heatSet = heatKnobHelp is { ActiveSelf: false };
            PizzaIn();
            if (heatKnobOven?.GetComponent<Button>() is { } button) button.Interactable = true;
            SetDragTrigger(knobSettings.Find("Heat Knob"), !heatSet);
            SetDragTrigger(timeKnob, heatSet);
        }
        else if (lidClose is { ActiveSelf: true } && inOven)
        {
            PizzaIn();
            ShowOvenHelp();
        }
        else if (lidOpen is { ActiveSelf: true } && inOven)
        {
            PizzaIn();
            ShowLidCloseHelp();
        }
        else if (lidOpen is { ActiveSelf: true }) ShowPizza();
        else return false;
        return true;
    }

    /// <summary>The child has opened the lid: from then on the oven is not as it began.</summary>
    public bool LidOpened => lidClose is { ChildCount: > 0 } && !lidClose.GetChild(0).ActiveSelf;

    /// <summary>The pizza stands in the oven, tilted in, and stays there.</summary>
    private void PizzaIn()
    {
        if (pizza == null) return;
        pizza.Transform.LocalPosition = InOven;
        pizza.Transform.LocalEulerAngles = new Vector3(TiltIn, 0f, 0f);
        pizza.Transform.LocalScale = new Vector3(ScaleIn);
        if (PizzaItem is { } item) item.canDrag = false;
    }

    private void BakeIngredients(SceneObject ings, float seconds)
    {
        for (int i = 0; i < ings.ChildCount; i++)
        {
            var piece = ings.GetChild(i);
            if (piece.ChildCount == 0) continue;
            if (piece.GetChild(0).GetComponent<Image>() is { } baked) bakeFades.Add(Game.Tweens.Fade(baked, 1f, seconds));
        }
    }

    private void DoneBakingPizza()
    {
        // The timer and the fades end in the same frame, the timer first: finish the fades so the baked look is
        // complete the moment the ding sounds.
        foreach (var fade in bakeFades) if (fade.IsActive) fade.Kill(complete: true);
        bakeFades.Clear();
        sfx?.PlaySoundEffect(ovenDingSound);
        progressBar?.SetActive(false);
        if (heatKnobOven != null) heatKnobOven.Transform.LocalEulerAngles = Vector3.Zero;
        if (timeKnobOven != null) timeKnobOven.Transform.LocalEulerAngles = Vector3.Zero;
        Invoke(nameof(ShowBakedPizza), 0.25f);
    }

    private void ShowBakedPizza()
    {
        lidOpen?.SetActive(true);
        lidClose?.SetActive(false);
        if (lidClose != null && lidClose.ChildCount > 0) lidClose.GetChild(0).SetActive(false);
        var target = selectedItem?.SceneObject ?? pizza;
        if (target == null) return;
        Game.Tweens.RotateLocalAxis(target, Axis.X, 0f, 0.51f).Delay(0.3f);
        Game.Tweens.Scale(target, new Vector3(0.96f), 0.51f).Delay(0.3f);
        Game.Tweens.MoveLocal(target, TakenOut, 0.51f).Delay(0.3f).OnComplete(() =>
        {
            sfx?.PlaySoundEffect(chimeSound);
            Invoke(nameof(ShowNextButton), 1f);
        });
    }

    private void ShowNextButton() => settingsButton?.ShowNextButton(MealRoute.NextNow(Game), true);

    public void OnNextClick()
    {
        if (pizza != null) KeptPizza.Keep(pizza);
    }
}

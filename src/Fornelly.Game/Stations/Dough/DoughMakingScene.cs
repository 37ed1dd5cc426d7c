using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Stations.Dough;

/// <summary>
/// The first pizza station: five ingredients come on stage in pairs and, one at a time, go into the bowl with
/// their own pouring, sound and heap in the bowl; then the Next button leads to the mixing.
/// </summary>
public sealed class DoughMakingScene : Station, IBusyScene
{
    /// <summary>An ingredient is being poured into the bowl.</summary>
    public bool IsBusy => isAddingIng;

    /// <summary>How long a bag or jug takes to tip over the bowl before it pours.</summary>
    private const float TipTime = 0.5f;

    /// <summary>Where the salt shaker shakes to and from its place over the bowl, in the bowl's units.</summary>
    private static readonly Vector2 ShakeTo = new(37, 48);

    /// <summary>How far either side of the middle a pair of ingredients stands on stage, and waits off it.</summary>
    public const float OnStage = 160f, OffStage = 570f;

    [Wired]
    public SceneObject? bowl;
    [Wired]
    public SceneObject? sceneDialog;
    [Wired]
    public SceneObject? flour, sugar, salt, yeast, water;
    [Wired]
    public SceneObject[] ingredients = Array.Empty<SceneObject>();
    public int currentIngNum;

    [Wired]
    public AudioClip? itemInSound, itemOutSound;
    [Wired]
    public AudioClip? flourSound, sugarSound, yeastSound, saltSound, waterPourSound;
    public bool isAddingIng;

    /// <summary>Every ingredient is in the bowl, and Next is on its way.</summary>
    public bool allPoured;

    /// <summary>Carried on with something in the bowl: the notice was read before it went in.</summary>
    private bool carriedOn;

    /// <summary>The ingredients in the bowl or pouring in, as many as have been taken to it.</summary>
    public int InTheBowl => currentIngNum + (isAddingIng || allPoured ? 1 : 0);

    /// <summary>The heaps in the bowl, in the order their ingredients go in (as <see cref="DoughPours.InOrder"/>).</summary>
    public IReadOnlyList<SceneObject?> Heaps => new[] { flour, sugar, salt, yeast, water };

    protected override void Start()
    {
        base.Start();
        ShowNextIngredients();
        if (Game.Find(KeptNames.FinalDrink) != null)
            Game.Tweens.DelayedCall(0.65f, () => { if (!carriedOn) sceneDialog?.SetActive(true); });
    }

    /// <summary>
    /// Carried on with the first <paramref name="poured"/> ingredients in the bowl (their heaps given back): those
    /// are used up, the pair of the next one stands on stage, and it is offered; with all of them in, Next shows.
    /// </summary>
    internal void CarryOn(int poured)
    {
        carriedOn = true;
        currentIngNum = Math.Min(poured, ingredients.Length - 1);
        int pair = currentIngNum - currentIngNum % 2;
        for (int n = 0; n < ingredients.Length; n++)
        {
            var holder = ingredients[n];
            // The station's start had the first pair coming on stage.
            Game.Tweens.KillTarget(holder);
            bool onStage = n == pair || n == pair + 1;
            float side = n % 2 == 0 ? 1f : -1f;
            var p = holder.Transform.LocalPosition;
            holder.Transform.LocalPosition = p with { X = side * (onStage ? OnStage : OffStage) };
            if (n >= poured || HolderItem(holder) is not { } item) continue;
            item.canDrag = false;
            // Used, it stays on stage as it did, its idle bounce going on; a spoon is empty.
            if (onStage) item.DoAnimate(true);
            if (item.SceneObject.Name.EndsWith(" Spoon", StringComparison.Ordinal) && Load(item.SceneObject) is { } load)
                load.Transform.LocalScale = Vector3.Zero;
        }
        if (poured >= ingredients.Length)
        {
            allPoured = true;
            ShowNextButton();
        }
        else ShowIngredientHelp();
    }

    // ---- the item messages ----

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (isAddingIng) return;
        isAddingIng = true;
        switch (selectedItem?.Name)
        {
            case "Flour": Reset(); TipAndPour(DoughPours.Flour, flourSound, p => Game.Tweens.MoveLocalY(flour!, p.HeapY, p.Duration)); break;
            case "Sugar Spoon": Reset(); PutSpoonful(DoughPours.Sugar, sugar!, sugarSound); break;
            case "Salt": Reset(); PutSalt(); break;
            case "Yeast Spoon": Reset(); PutSpoonful(DoughPours.Yeast, yeast!, yeastSound); break;
            case "Water Jug": Reset(); TipAndPour(DoughPours.Water, waterPourSound, p => Game.Tweens.Scale(water!, Vector3.One, p.Duration)); break;
        }
    }

    public void OKClicked() => sceneDialog?.SetActive(false);

    // ---- the steps ----

    private void Reset()
    {
        help?.StopHelp();
        if (selectedItem != null) selectedItem.canDrag = false;
    }

    /// <summary>A bag or jug tips over the bowl; only then does it pour, its heap fill in and its sound start.</summary>
    private void TipAndPour(DoughPour pour, AudioClip? sound, Func<DoughPour, Tween> fill)
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.LocalPosition = OverBowl(o, pour.Place);
        Game.Tweens.RotateLocalAxis(o, Axis.Z, pour.Tilt, TipTime).OnComplete(() =>
        {
            Particles(item);
            fill(pour).Delay(pour.HeapDelay).OnComplete(() => Finish(item));
            sfx?.PlaySoundEffect(sound, pour.SoundDelay);
        });
    }

    /// <summary>A spoon empties over the bowl: its load shrinks away while the heap rises.</summary>
    private void PutSpoonful(DoughPour pour, SceneObject heap, AudioClip? sound)
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.LocalPosition = OverBowl(o, pour.Place);
        Particles(item);
        if (Load(o) is { } load) Game.Tweens.Scale(load, Vector3.Zero, pour.Duration);
        Game.Tweens.MoveLocalY(heap, pour.HeapY, pour.Duration).Delay(pour.HeapDelay).OnComplete(() => Finish(item));
        sfx?.PlaySoundEffect(sound, pour.SoundDelay);
    }

    /// <summary>A spoon's load, its first child.</summary>
    private static SceneObject? Load(SceneObject spoon) => spoon.ChildCount > 0 ? spoon.GetChild(0) : null;

    private void PutSalt()
    {
        var pour = DoughPours.Salt;
        var item = selectedItem!;
        var o = item.SceneObject;
        var tweens = Game.Tweens;
        tweens.Sequence(o)
            .Append(tweens.MoveLocal(o, OverBowl(o, pour.Place), 0.25f))
            .AppendInterval(0.1f)
            .Append(tweens.RotateLocalAxis(o, Axis.Z, pour.Tilt, 0.45f))
            .AppendInterval(0.1f)
            .Append(tweens.MoveLocal(o, OverBowl(o, ShakeTo), 0.25f).Loops(4, LoopKind.PingPong));
        tweens.Sequence()
            .InsertCallback(1.1f, () =>
            {
                Particles(item);
                sfx?.PlaySoundEffect(saltSound);
            })
            .InsertCallback(1.6f, () =>
            {
                Particles(item);
                sfx?.PlaySoundEffect(saltSound);
                salt!.SetActive(true);
                tweens.Scale(salt, Vector3.One, 0.55f);
            });
        // Back on stage after the shaking, and the next one a little later.
        tweens.DelayedCall(2.7f, () =>
        {
            item.Reset();
            tweens.DelayedCall(1.1f, EnableNextItem);
        });
    }

    /// <summary>
    /// Where a held item goes for a point above the bowl given in the bowl's own units, in the item's parent's
    /// units: the item keeps to the bowl however the bowl is scaled and wherever it stands on the screen's shape.
    /// </summary>
    private Vector3 OverBowl(SceneObject item, Vector2 place)
    {
        var world = bowl!.Transform.TransformPoint(new Vector3(place, 0f));
        var local = item.Transform.Parent?.InverseTransformPoint(world) ?? world;
        return local with { Z = item.Transform.LocalPosition.Z };
    }

    private void Finish(Item item)
    {
        item.Reset();
        EnableNextItem();
    }

    private static void Particles(Item item) => item.GetComponentInChildren<ParticleEffect>()?.Play();

    private void EnableNextItem()
    {
        isAddingIng = false;
        if (currentIngNum >= ingredients.Length - 1)
        {
            allPoured = true;
            ShowNextButton();
            return;
        }
        currentIngNum++;
        if (currentIngNum % 2 == 1) ShowIngredientHelp();
        else MoveOutCurrentIngredients();
    }

    private void ShowIngredientHelp()
    {
        var holder = ingredients[currentIngNum];
        ShowHelp(holder.Transform.Position, bowl!, new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0));
        OfferItem(holder);
    }

    private void MoveOutCurrentIngredients()
    {
        sfx?.PlaySoundEffect(itemOutSound, 1.15f);
        var tweens = Game.Tweens;
        tweens.MoveLocalX(ingredients[currentIngNum - 1], -OffStage, 0.75f).Ease(Ease.InBack).Delay(0.7f).OnComplete(ShowNextIngredients);
        tweens.MoveLocalX(ingredients[currentIngNum - 2], OffStage, 0.75f).Ease(Ease.InBack).Delay(0.7f);
    }

    private void ShowNextIngredients()
    {
        sfx?.PlaySoundEffect(itemInSound, 0.3f);
        var tweens = Game.Tweens;
        tweens.MoveLocalX(ingredients[currentIngNum], OnStage, 0.75f).Ease(Ease.OutBack).Delay(0.7f).OnComplete(ShowIngredientHelp);
        if (currentIngNum + 1 < ingredients.Length)
            tweens.MoveLocalX(ingredients[currentIngNum + 1], -OnStage, 0.75f).Ease(Ease.OutBack).Delay(0.7f);
    }

    private void ShowNextButton() => settingsButton?.ShowNextButton(MealRoute.NextNow(Game), true);
}

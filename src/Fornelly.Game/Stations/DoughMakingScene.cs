using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Shell;

namespace Fornelly.Stations;

/// <summary>
/// The first pizza station: five ingredients come on stage in pairs and, one at a time, go into the bowl with
/// their own pouring, sound and heap in the bowl; then the Next button leads to the mixing.
/// </summary>
public sealed class DoughMakingScene : Station
{
    public SceneObject? bowl;
    public SceneObject? sceneDialog;
    public SceneObject? flour, sugar, salt, yeast, water;
    public SceneObject[] ingredients = Array.Empty<SceneObject>();
    public int currentIngNum;
    public AudioClip? itemInSound, itemOutSound;
    public AudioClip? flourSound, sugarSound, yeastSound, saltSound, waterPourSound;
    public bool isAddingIng;

    protected override void Start()
    {
        base.Start();
        ShowNextIngredients();
        if (Game.Find(KeptNames.FinalDrink) != null)
            Game.Tweens.DelayedCall(0.65f, () => sceneDialog?.SetActive(true));
    }

    // ---- the item messages ----

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (isAddingIng) return;
        isAddingIng = true;
        switch (selectedItem?.Name)
        {
            case "Flour": Reset(); PutFlour(); break;
            case "Sugar Spoon": Reset(); PutSugar(); break;
            case "Salt": Reset(); PutSalt(); break;
            case "Yeast Spoon": Reset(); PutYeast(); break;
            case "Water Jug": Reset(); PourWater(); break;
        }
    }

    public void OKClicked() => sceneDialog?.SetActive(false);

    // ---- the steps ----

    private void Reset()
    {
        help?.StopHelp();
        if (selectedItem != null) selectedItem.canDrag = false;
    }

    private void PutFlour()
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.AnchoredPosition = new Vector2(47, 242);
        // The heap and the sound wait for the bag to tip over.
        Game.Tweens.RotateLocalAxis(o, Axis.Z, 127, 0.5f).OnComplete(() =>
        {
            Particles(item);
            Game.Tweens.MoveLocalY(flour!, -60, 4.5f).Delay(0.9f).OnComplete(() => Finish(item));
            sfx?.PlaySoundEffect(flourSound, 0.9f);
        });
    }

    private void PutSugar()
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.AnchoredPosition = new Vector2(98, 178);
        Particles(item);
        if (o.ChildCount > 0) Game.Tweens.Scale(o.GetChild(0), Vector3.Zero, 2.5f);
        Game.Tweens.MoveLocalY(sugar!, -60, 2.5f).Delay(0.7f).OnComplete(() => Finish(item));
        sfx?.PlaySoundEffect(sugarSound, 0.6f);
    }

    private void PutSalt()
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        var tweens = Game.Tweens;
        tweens.Sequence(o)
            .Append(tweens.MoveLocal(o, new Vector3(73, 71, 0), 0.25f))
            .AppendInterval(0.1f)
            .Append(tweens.RotateLocalAxis(o, Axis.Z, 123, 0.45f))
            .AppendInterval(0.1f)
            .Append(tweens.MoveLocal(o, new Vector3(37, 48, 0), 0.25f).Loops(4, LoopKind.PingPong));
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

    private void PutYeast()
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.AnchoredPosition = new Vector2(27, 83);
        Particles(item);
        if (o.ChildCount > 0) Game.Tweens.Scale(o.GetChild(0), Vector3.Zero, 2.5f);
        Game.Tweens.MoveLocalY(yeast!, -47, 2.5f).Delay(0.7f).OnComplete(() => Finish(item));
        sfx?.PlaySoundEffect(yeastSound, 0.6f);
    }

    private void PourWater()
    {
        var item = selectedItem!;
        var o = item.SceneObject;
        o.Transform.AnchoredPosition = new Vector2(135, 150);
        Game.Tweens.RotateLocalAxis(o, Axis.Z, 70, 0.5f).OnComplete(() =>
        {
            Particles(item);
            Game.Tweens.Scale(water!, Vector3.One, 3.5f).Delay(0.9f).OnComplete(() => Finish(item));
            sfx?.PlaySoundEffect(waterPourSound, 0.9f);
        });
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
        tweens.MoveLocalX(ingredients[currentIngNum - 1], -570, 0.75f).Ease(Ease.InBack).Delay(0.7f).OnComplete(ShowNextIngredients);
        tweens.MoveLocalX(ingredients[currentIngNum - 2], 570, 0.75f).Ease(Ease.InBack).Delay(0.7f);
    }

    private void ShowNextIngredients()
    {
        sfx?.PlaySoundEffect(itemInSound, 0.3f);
        var tweens = Game.Tweens;
        tweens.MoveLocalX(ingredients[currentIngNum], 160, 0.75f).Ease(Ease.OutBack).Delay(0.7f).OnComplete(ShowIngredientHelp);
        if (currentIngNum + 1 < ingredients.Length)
            tweens.MoveLocalX(ingredients[currentIngNum + 1], -160, 0.75f).Ease(Ease.OutBack).Delay(0.7f);
    }

    private void ShowNextButton() => settingsButton?.ShowNextButton(SceneNames.Mixing, true);
}

using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Stations.Rolling;

/// <summary>
/// The third pizza station: each rolling step on the dough makes it a little bigger; at one and a half times its
/// size it turns into the next, flatter picture, and after the second change the Next button leads to the toppings.
/// </summary>
public sealed class RollingDoughScene : Station
{
    public const string DoughPath = "GameImages/RollingDoughScene/dough";

    /// <summary>How much the dough grows before it turns into the next picture, and the last of its pictures.</summary>
    public const float Growth = 0.5f;
    public const int LastFrame = 3;

    [Wired]
    public SceneObject? dough;
    [Wired]
    public SceneObject? progressBarFiller;
    [Wired]
    public Item? rollingPin;
    [Wired]
    public AudioClip? rollingPinSound;
    public bool showHelp = true;
    public bool isCollidingWithDough;
    public int frameCount = 1;
    public float scaleFactor = 0.004f;
    public float progressOffset;

    protected override void Start()
    {
        base.Start();
        progressOffset = scaleFactor * 100f * 300f / 100f;
        if (help != null && dough != null)
            ShowHelp(help.Transform.Position, dough, Vector3.Zero, new Vector3(-0.5f, -0.5f, 0));
    }

    // ---- the item messages ----

    public override void ItemReleased(Item item)
    {
        if (showHelp) help?.ShowHelp(1f);
        base.ItemReleased(item);
    }

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (interactWith.Name != "Dough") return;
        isCollidingWithDough = true;
        FlattenDough();
        sfx?.PlaySoundEffect(rollingPinSound, true);
        help?.StopHelp();
    }

    public override void ItemOnTriggerExit(SceneObject interactWith)
    {
        if (interactWith.Name != "Dough") return;
        isCollidingWithDough = false;
        sfx?.StopSoundEffect();
    }

    /// <summary>One rolling step, bound to the pin's drag.</summary>
    public void FlattenDough()
    {
        if (!isCollidingWithDough || dough == null) return;
        var t = dough.Transform;
        if (t.LocalScale.X < 1f + Growth)
        {
            if (frameCount >= LastFrame) return;
            t.LocalScale += new Vector3(scaleFactor, scaleFactor, scaleFactor);
            if (progressBarFiller != null)
            {
                var p = progressBarFiller.Transform.AnchoredPosition;
                if (p.X < 0f) progressBarFiller.Transform.AnchoredPosition = new Vector2(p.X + progressOffset, p.Y);
            }
            return;
        }
        if (frameCount >= LastFrame) return;
        frameCount++;
        var image = dough.ChildCount > 1 ? dough.GetChild(1).GetComponent<Image>() : null;
        if (image != null)
        {
            image.Sprite = Game.Resources.LoadPicture(DoughPath + frameCount);
            image.SetNativeSize();
        }
        t.LocalScale = Vector3.One;
        if (frameCount != LastFrame) return;
        if (selectedItem != null)
        {
            selectedItem.canDrag = false;
            selectedItem.Reset();
        }
        sfx?.StopSoundEffect();
        Invoke(nameof(ShowNextButton), 0.5f);
    }

    /// <summary>
    /// Carried on with the dough rolled as far as it was (its picture, size and the bar given back) at picture
    /// <paramref name="frame"/>: the rolling goes on from there; rolled flat, the pin lies still and Next shows.
    /// </summary>
    internal void CarryOn(int frame)
    {
        frameCount = frame;
        if (frame < LastFrame) return;
        help?.StopHelp();
        if (rollingPin != null)
        {
            rollingPin.canDrag = false;
            rollingPin.DoAnimate(false);
            // Its idle squash goes no further round, as when it is let go of at the end.
            rollingPin.CancelInvoke();
            Game.Tweens.KillTarget(rollingPin.SceneObject);
        }
        Invoke(nameof(ShowNextButton), 0.5f);
    }

    private void ShowNextButton()
    {
        Constants.showAdOnLoad = true;
        settingsButton?.ShowNextButton(MealRoute.NextNow(Game), true);
    }
}

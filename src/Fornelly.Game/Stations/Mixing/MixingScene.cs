using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Stations.Mixing;

/// <summary>
/// The second pizza station: stirring with the spatula in the bowl, counted in drag steps; every 50 steps the
/// mixture looks a little more like dough, and after the fourth change the Next button leads to the rolling.
/// </summary>
public sealed class MixingScene : Station, IBusyScene
{
    /// <summary>The dough is mixed and its last turn still runs.</summary>
    public bool IsBusy => IsInvoking(nameof(DoneMixing));


    private const string MixturePath = "GameImages/MixingScene/Mixture/";

    [Wired]
    public SceneObject? bowl;
    [Wired]
    public Image? mixture;
    [Wired]
    public SceneObject? spatulla;
    [Wired]
    public Image? spatullaImage;
    [Wired]
    public Picture? spatullaOutOfBowl, spatullaInBowl;
    [Wired]
    public SceneObject? progressBar;
    [Wired]
    public SceneObject? progressBarFiller;
    [Wired]
    public AudioClip? mixingSound;
    public bool gotInBowl;
    public bool isSpatullaInBowl;
    public int frameCount;
    public int mixtureFrameNum = 1;

    protected override float HelpDelay => 1.0f;

    protected override void Start()
    {
        base.Start();
        if (spatulla != null && bowl != null)
            ShowHelp(spatulla.Transform.Position, bowl, new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0));
        settingsButton?.ShowBackButton(MealRoute.Back(SceneNames.Mixing)!);
    }

    // ---- the item messages ----

    public override void SetSelectedItem(Item item)
    {
        base.SetSelectedItem(item);
        if (!gotInBowl) ShowMixingHelp();
    }

    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (selectedItem?.Name != "Spatula" || interactWith.Name != "Bowl") return;
        sfx?.PlaySoundEffect(mixingSound, true);
        isSpatullaInBowl = true;
        if (spatullaImage != null) spatullaImage.Sprite = spatullaInBowl;
        if (gotInBowl) return;

        gotInBowl = true;
        // From now on the spatula rests inside the bowl, dipped, without a shadow.
        var item = selectedItem;
        item.origionalSprite = spatullaInBowl;
        item.holdSprite = spatullaInBowl;
        item.startRotation = item.holdRotation;
        item.startScale = item.holdScale;
        item.startPosition = new Vector3(65, -36, 0);
        if (spatullaImage != null) spatullaImage.Enabled = true;
        item.canAnimate = false;
        progressBar?.SetActive(true);
        var o = item.SceneObject;
        for (int i = o.ChildCount - 1; i >= 0; i--) o.GetChild(i).Destroy();
    }

    public override void ItemOnTriggerExit(SceneObject interactWith)
    {
        if (selectedItem?.Name != "Spatula" || interactWith.Name != "Bowl") return;
        if (!selectedItem.isHoldingItem) return;
        isSpatullaInBowl = false;
        var image = selectedItem.GetComponent<Image>();
        if (image != null) image.Sprite = spatullaOutOfBowl;
        sfx?.StopSoundEffect();
    }

    public override void ItemReleased(Item item)
    {
        sfx?.StopSoundEffect();
        base.ItemReleased(item);
    }

    /// <summary>One stirring step, bound to the spatula's drag.</summary>
    public void IsMixing()
    {
        if (!isSpatullaInBowl) return;
        if (frameCount == 50)
        {
            ChangeMixtureTexture();
            frameCount = 0;
        }
        frameCount++;
        if (progressBarFiller != null)
        {
            var p = progressBarFiller.Transform.AnchoredPosition;
            progressBarFiller.Transform.AnchoredPosition = new Vector2(p.X + 1.5f, p.Y);
        }
    }

    // ---- the steps ----

    private void ShowMixingHelp()
    {
        if (help == null) return;
        help.Transform.LocalPosition = new Vector3(-168, -225, 0);
        help.ShowBackNForthHelp(new Vector3(106, help.Transform.LocalPosition.Y, 0), 0.5f, 1.2f);
    }

    private void ChangeMixtureTexture()
    {
        if (mixtureFrameNum <= 4)
        {
            mixtureFrameNum++;
            if (mixture != null) mixture.Sprite = Game.Resources.LoadPicture(MixturePath + mixtureFrameNum);
        }
        if (mixtureFrameNum == 5) Mixed();
    }

    /// <summary>The dough is mixed: the spatula and the bar go, and Next follows its last turn.</summary>
    internal void Mixed()
    {
        progressBar?.SetActive(false);
        if (selectedItem != null)
        {
            selectedItem.canDrag = false;
            selectedItem.canAnimate = false;
            selectedItem.Reset();
            selectedItem.SceneObject.SetActive(false);
        }
        sfx?.StopSoundEffect();
        help?.StopHelp();
        Invoke(nameof(DoneMixing), 0.75f);
    }

    private void DoneMixing()
    {
        Constants.showAdOnLoad = true;
        settingsButton?.ShowNextButton(MealRoute.NextNow(Game), true);
    }
}

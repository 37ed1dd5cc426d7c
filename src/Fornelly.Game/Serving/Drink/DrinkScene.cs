using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Serving.Drink;

/// <summary>
/// The drink station: a glass chosen from a bar, a flavour swiped into the middle of the machine's window and held
/// to pour, the lid, a straw from the second bar and then Next, which keeps the glass as the finished drink.
/// </summary>
public sealed class DrinkScene : Component, IBusyScene
{
    /// <summary>The machine pours the drink.</summary>
    public bool IsBusy => IsInvoking(nameof(StreamAnimation));


    private const string Images = "GameImages/DrinkScene/";

    /// <summary>Where the drink in the glass has a picture for each flavour, by the flavour's name in lower case.</summary>
    public const string GlassDrinks = Images + "Glass Drinks/";

    /// <summary>Local y of the fill: an empty glass, and a full one.</summary>
    public const float EmptyLevel = -173f, FullLevel = 160f;

    /// <summary>How fast the drink rises, in the fill's units a second.</summary>
    public const float PourSpeed = 100f;

    public SceneObject? glass;
    private SceneObject? glassFront;
    private Image? glassFrontImage;
    private Image? glassBackImage;
    private Image? strawImage;
    private SceneObject? glassDrink;
    public SceneObject? glassesBar;
    public SceneObject? machine;
    public ScrollSnapList? scroll;
    private bool isGlassesBarVisible;
    public AudioClip? machineSound, itemSound, glassLidSound, barComingSound, barGoingSound;
    private bool isMenuButtonEnabled = true;
    private float barShowDelay;
    private float barTargetPosition;
    private float barHidePosition;
    public SceneObject? straws;
    public SceneObject? strawsBar;
    private bool isStrawsBarVisible;
    private Image? flavorStream;
    private Picture? streamSprite1, streamSprite2;
    private int streamSpriteNum = 1;
    private int prevFlavorNum = -1;
    public SettingsButton? settingsButton;
    public SceneObject? sceneDialog;
    private SceneObject? handle;
    private bool donePouring;
    private Sfx? sfx;
    private bool isNextButtonShowed;

    /// <summary>The straws bar's move, so that taking the bar out at once can also end the lock it holds.</summary>
    private Tween? strawsBarMove;

    /// <summary>The notice on its way in, so that a meal carried on past it does not see it again.</summary>
    private Routine? notice;

    /// <summary>A full glass's lid and straws on their way, so that a new flavour poured before they come keeps them away.</summary>
    private Routine? closing;

    public bool IsMenuButtonEnabled => isMenuButtonEnabled;
    public bool IsGlassesBarVisible => isGlassesBarVisible;
    public bool IsStrawsBarVisible => isStrawsBarVisible;
    public bool DonePouring => donePouring;
    public bool IsNextButtonShowed => isNextButtonShowed;
    public int PrevFlavorNum => prevFlavorNum;
    public float BarShowDelay => barShowDelay;
    public float BarTargetPosition => barTargetPosition;
    public float BarHidePosition => barHidePosition;

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        if (glass != null)
        {
            glassFront = glass.Find("Front");
            glassFront?.SetParent(glass.Parent, keepWorld: true);
            glassFrontImage = glassFront?.Find("Front")?.GetComponent<Image>();
            glassBackImage = glass.Find("Back")?.GetComponent<Image>();
            strawImage = glassFront?.Find("Straw")?.GetComponent<Image>();
            var drink = glassFront?.Find("Drink");
            glassDrink = drink != null && drink.ChildCount > 0 ? drink.GetChild(0) : null;
        }
        if (glassesBar != null)
        {
            // A bar that is in stands at its parent's height on screen.
            var parent = glassesBar.Parent?.Transform.Position ?? Vector3.Zero;
            barTargetPosition = Game.Camera.ScreenToWorld(Game.Camera.WorldToScreen(parent)).Y;
            barHidePosition = glassesBar.Transform.Position.Y;
        }
        GlassesClicked();
        if (Game.Find(KeptNames.Pizza) != null && sceneDialog != null) notice = StartRoutine(ShowNotice());
    }

    /// <summary>The notice that the pizza is made comes up while the glasses bar is still coming in.</summary>
    private IEnumerator<Wait> ShowNotice()
    {
        yield return Wait.Seconds(0.65f);
        sceneDialog?.SetActive(true);
    }

    // ---- bars ----

    public void GlassesClicked() => Toggle(glassesBar, isGlassesBarVisible, v => isGlassesBarVisible = v, 0.25f, strawsIsOther: true);

    public void StrawsClicked() => Toggle(strawsBar, isStrawsBarVisible, v => isStrawsBarVisible = v, 0.2f, strawsIsOther: false);

    private void Toggle(SceneObject? bar, bool isIn, Action<bool> mark, float goingSoundDelay, bool strawsIsOther)
    {
        if (!isMenuButtonEnabled || bar == null) return;
        sfx?.PlayButtonSound();
        if (strawsIsOther ? isStrawsBarVisible : isGlassesBarVisible)
        {
            if (strawsIsOther) StrawsClicked(); else GlassesClicked();
            barShowDelay = 0.4f;
        }
        isMenuButtonEnabled = false;
        Tween move;
        if (isIn)
        {
            sfx?.PlaySoundEffect(barGoingSound, goingSoundDelay);
            mark(false);
            move = Game.Tweens.MoveY(bar, barHidePosition, 0.35f).Ease(Ease.InBack);
        }
        else
        {
            sfx?.PlaySoundEffect(barComingSound);
            mark(true);
            move = Game.Tweens.MoveY(bar, barTargetPosition, 1f).Delay(barShowDelay).Ease(Ease.OutElastic);
        }
        move.OnComplete(SceneObject, nameof(EnableMenuButtons));
        if (!strawsIsOther) strawsBarMove = move;
    }

    public void EnableMenuButtons() => isMenuButtonEnabled = true;

    public void HideGlassesBar()
    {
        if (isGlassesBarVisible) GlassesClicked();
    }

    public void FlavorSwitched() { }

    public void OKClicked() => sceneDialog?.SetActive(false);

    // ---- thumbnails ----

    public void GlassThumbClicked(int num)
    {
        sfx?.PlaySoundEffect(itemSound);
        if (glassFrontImage != null) glassFrontImage.Sprite = Game.Resources.LoadPicture(Images + "Glasses/" + num + " front");
        if (glassBackImage != null) glassBackImage.Sprite = Game.Resources.LoadPicture(Images + "Glasses/" + num + " back");
    }

    public void StrawThumbClicked(int num)
    {
        sfx?.PlaySoundEffect(itemSound);
        SetStraw(num);
        if (isNextButtonShowed) return;
        settingsButton?.ShowNextButton(MealRoute.NextNow(Game), true);
        isNextButtonShowed = true;
    }

    private void SetStraw(int num)
    {
        if (strawImage != null) strawImage.Sprite = Game.Resources.LoadPicture(Images + "Straws/" + num);
    }

    // ---- pouring ----

    public void PourDrink(SceneObject flavour)
    {
        int i = flavour.SiblingIndex;
        if (donePouring && i == prevFlavorNum) return;
        if (scroll == null || i != scroll.CurrentPage) return;

        if (donePouring)
        {
            donePouring = false;
            if (closing != null) StopRoutine(closing);
            closing = null;
            glassFront?.Find("Lid")?.SetActive(false);
            if (glassFront != null && machine != null) glassFront.SetParent(machine, keepWorld: true);
            if (glass != null) glass.SiblingIndex = 3;
            straws?.SetActive(false);
            SetStraw(0);
            TakeStrawsBarOut();
        }

        sfx?.PlaySoundEffect(machineSound, loop: true);
        if (isGlassesBarVisible) GlassesClicked();

        flavorStream = flavour.Find("Stream")?.GetComponent<Image>();
        if (flavorStream != null)
        {
            Game.Tweens.KillTarget(flavorStream.SceneObject);
            Game.Tweens.ScaleY(flavorStream.SceneObject, 1f, 0.25f);
        }

        if (i != prevFlavorNum)
        {
            TakeFlavour(flavour);
            if (glassDrink != null)
            {
                var fill = glassDrink.GetComponent<Image>();
                if (fill != null) fill.Sprite = Game.Resources.LoadPicture(GlassDrinks + flavour.Name.ToLowerInvariant());
                Game.Tweens.KillTarget(glassDrink);
                glassDrink.Transform.LocalPosition = new Vector3(glassDrink.Transform.LocalPosition.X, EmptyLevel, 0f);
            }
        }

        if (glassDrink != null)
        {
            float y = glassDrink.Transform.LocalPosition.Y;
            Game.Tweens.MoveLocalY(glassDrink, FullLevel, Math.Abs(y - FullLevel) / PourSpeed)
                .OnComplete(SceneObject, nameof(DonePouringDrink));
        }

        handle = flavour.Find("Handle");
        if (handle != null) Game.Tweens.RotateLocalAxis(handle, Axis.X, 60f, 0.15f);

        InvokeRepeating(nameof(StreamAnimation), 0f, 0.1f);
    }

    /// <summary>The flavour in the glass, and its stream's two frames.</summary>
    private void TakeFlavour(SceneObject flavour)
    {
        prevFlavorNum = flavour.SiblingIndex;
        var f = flavour.Name.ToLowerInvariant();
        streamSprite1 = Game.Resources.LoadPicture(Images + "Flavors Streams/" + f + " 1");
        streamSprite2 = Game.Resources.LoadPicture(Images + "Flavors Streams/" + f + " 2");
    }

    /// <summary>
    /// A new flavour into a finished drink reopens the glass while the straws bar may be in: it goes out at once, so
    /// that the straws toggle at the end of the next pour brings it in again.
    /// </summary>
    private void TakeStrawsBarOut()
    {
        if (strawsBar == null) return;
        bool moving = strawsBarMove != null && strawsBarMove.IsActive;
        Game.Tweens.KillTarget(strawsBar);
        strawsBarMove = null;
        var p = strawsBar.Transform.Position;
        strawsBar.Transform.Position = new Vector3(p.X, barHidePosition, p.Z);
        isStrawsBarVisible = false;
        if (moving) EnableMenuButtons();
    }

    public void StreamAnimation()
    {
        if (flavorStream == null) return;
        if (streamSpriteNum == 1)
        {
            flavorStream.Sprite = streamSprite1;
            streamSpriteNum = 2;
        }
        else
        {
            flavorStream.Sprite = streamSprite2;
            streamSpriteNum = 1;
        }
    }

    public void StopPouring()
    {
        sfx?.StopSoundEffect();
        CancelInvoke(nameof(StreamAnimation));
        if (glassDrink != null) Game.Tweens.KillTarget(glassDrink);
        if (handle != null) Game.Tweens.RotateLocalAxis(handle, Axis.X, 0f, 0.15f);
        if (flavorStream != null)
        {
            Game.Tweens.KillTarget(flavorStream.SceneObject);
            Game.Tweens.ScaleY(flavorStream.SceneObject, 0f, 0.25f);
        }
    }

    public void DonePouringDrink()
    {
        donePouring = true;
        StopPouring();
        closing = StartRoutine(ResetGlass());
    }

    private IEnumerator<Wait> ResetGlass()
    {
        yield return Wait.Seconds(0.25f);
        if (glassFront != null && glass != null) glassFront.SetParent(glass, keepWorld: true);
        glass?.SetAsLastSibling();
        glassFront?.Find("Lid")?.SetActive(true);
        sfx?.PlaySoundEffect(glassLidSound, 0.68f);
        yield return Wait.Seconds(1.2f);
        straws?.SetActive(true);
        StrawsClicked();
    }

    // ---- a meal carried on ----

    /// <summary>
    /// A meal carried on at the drink, its glass, machine and bars given back as they were: the station takes up the
    /// step it was at. The finger is off the machine and the bars stand where they were; the notice, answered
    /// before, does not come again. A glass filled to the top closes (or stays closed) and the straws follow.
    /// </summary>
    public void CarryOn(int page, int flavour, bool glassesIn, bool strawsIn, bool nextShown)
    {
        if (notice != null) StopRoutine(notice);
        notice = null;
        scroll?.GoToPage(page, animate: false);
        if (scroll?.Content is { } pages)
            for (int i = 0; i < pages.ChildCount; i++)
            {
                var o = pages.GetChild(i);
                if (i == flavour) TakeFlavour(o);
                if (o.Find("Stream") is { } stream) stream.Transform.LocalScale = stream.Transform.LocalScale with { Y = 0f };
                if (o.Find("Handle") is { } up) up.Transform.LocalEulerAngles = Vector3.Zero;
            }
        StandBar(glassesBar, isGlassesBarVisible = glassesIn);
        StandBar(strawsBar, isStrawsBarVisible = strawsIn);
        isMenuButtonEnabled = true;
        if (nextShown)
        {
            isNextButtonShowed = true;
            settingsButton?.ShowNextButtonAgain(MealRoute.NextNow(Game));
        }
        if (glassDrink == null || glassDrink.Transform.LocalPosition.Y < FullLevel) return;
        donePouring = true;
        if (straws is not { ActiveSelf: true }) closing = StartRoutine(ResetGlass());
    }

    /// <summary>A bar that was moving when the child quit stands where it was going.</summary>
    private void StandBar(SceneObject? bar, bool isIn)
    {
        if (bar == null) return;
        Game.Tweens.KillTarget(bar);
        var p = bar.Transform.Position;
        bar.Transform.Position = p with { Y = isIn ? barTargetPosition : barHidePosition };
    }

    /// <summary>The child has chosen a glass, turned the flavour window or poured.</summary>
    public bool AnythingChosen =>
        glassBackImage?.Sprite?.Path != Images + "Glasses/1 back" || scroll?.CurrentPage > 0 || prevFlavorNum >= 0;

    // ---- leaving ----

    public void OnNextClick()
    {
        if (glass != null) KeptDrinkKind.KeepGlass(glass);
    }
}

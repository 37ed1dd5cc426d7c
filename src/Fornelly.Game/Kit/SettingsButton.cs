using Fornelly.Ads;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// The scene menu of the play scenes: fans its entries out and back, owns the Next and Back buttons, the black
/// cover and the little celebration when a station is done.
/// </summary>
public sealed class SettingsButton : Component
{
    /// <summary>Seconds a toggle locks the menu button: longer than the entries' moves.</summary>
    public const float ToggleLock = 0.4f;

    /// <summary>Seconds of one entry's move.</summary>
    public const float MoveTime = 0.25f;

    /// <summary>The last three children of the menu button stay where they are.</summary>
    private const int FixedChildren = 3;

    public float xFactor = 100f;
    public float yFactor = 100f;
    public Image? settingsButtonImage;
    public Picture? settingsPressedSprite;
    public Picture? settingsDisabledSprite;
    public Image? music;
    public Picture? musicOnSprite, musicOffSprite;
    public Image? sound;
    public Picture? soundOnSprite, soundOffSprite;
    public SceneObject? nextButton;
    public SceneObject? backButton;
    public DialogsScript? dialogs;
    public ScreenShotScript? screenShot;
    public ParticleEffect? successParticles;
    public AudioClip? applaudeSound;
    public SceneObject? blackBg;
    public List<Action> additionalEventOnNextClick = new();
    public List<Action> additionalEventOnBackClick = new();
    public bool canClick = true;
    public bool isMenuOpen;
    private Sfx? sfx;
    public string prevScene = "";
    public string nextScene = "";
    private AudioSource? gameMusic;
    private Color coverColor = Color.Black;

    internal Sfx? Sfx_ => sfx;
    internal AudioSource? GameMusic => gameMusic;

    protected override void Awake()
    {
        backButton?.SetActive(false);
        nextButton?.SetActive(false);
        var cover = blackBg?.GetComponent<Image>();
        if (blackBg == null || cover == null) return;
        coverColor = cover.Color.WithAlpha(1f);
        blackBg.SetActive(true);
        // Fully opaque again once hidden, so that Next can show it at once.
        Game.Tweens.Fade(cover, 0f, 0.5f).Ease(Ease.Linear).OnComplete(() =>
        {
            blackBg.SetActive(false);
            cover.Color = coverColor;
        });
    }

    protected override void OnEnable()
    {
        // A lock whose release was cut short by hiding the menu (the camera) is released again now.
        if (!canClick) StartRoutine(EnableClick(ToggleLock));
    }

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        SoundSwitches.ShowStored(Game, music, musicOffSprite, sound, soundOffSprite);
        if (nextButton != null)
        {
            var p = Transform.Position;
            nextButton.Transform.Position = new System.Numerics.Vector3(-p.X, p.Y, p.Z);
        }
        gameMusic = Game.Find(MusicTemplate.Name)?.GetComponent<AudioSource>();
    }

    public void ShowNextButton(string scene, bool doAnimate)
    {
        AdsManager.HideBanner();
        nextScene = scene;
        if (nextButton == null) return;
        nextButton.SetActive(true);
        if (!doAnimate) return;
        nextButton.GetComponent<TransformTweenComponent>()?.Play();
        PlayCelebration();
        sfx?.PlaySoundEffect(applaudeSound);
    }

    /// <summary>Next as it was for a meal carried on past it: shown and pulsing, without a second celebration.</summary>
    public void ShowNextButtonAgain(string scene)
    {
        ShowNextButton(scene, false);
        nextButton?.GetComponent<TransformTweenComponent>()?.Play();
    }

    public void ShowBackButton(string scene)
    {
        prevScene = scene;
        backButton?.SetActive(true);
    }

    public void HideBackButton() => backButton?.SetActive(false);

    public void SettingsClicked()
    {
        if (!canClick) return;
        sfx?.PlayButtonSound();
        canClick = false;
        float dx = xFactor, dy = yFactor;
        int entries = SceneObject.ChildCount - FixedChildren;
        for (int i = 0; i < entries; i++)
        {
            var entry = SceneObject.GetChild(i);
            entry.SetActive(true);
            var p = entry.Transform.LocalPosition;
            if (!isMenuOpen)
            {
                if (i <= 1) { Game.Tweens.MoveLocalX(entry, p.X + dx, MoveTime).Ease(Ease.OutBack); dx += xFactor; }
                else { Game.Tweens.MoveLocalY(entry, p.Y - dy, MoveTime).Ease(Ease.OutBack); dy += yFactor; }
            }
            else
            {
                var moved = entry;
                if (i <= 1) { Game.Tweens.MoveLocalX(entry, p.X - dx, MoveTime).Ease(Ease.InBack).OnComplete(() => HideButton(moved)); dx += xFactor; }
                else { Game.Tweens.MoveLocalY(entry, p.Y + dy, MoveTime).Ease(Ease.InBack).OnComplete(() => HideButton(moved)); dy += yFactor; }
            }
        }
        if (backButton != null)
        {
            int down = Math.Max(0, entries - 2);
            float by = down * yFactor + 6f;
            float py = backButton.Transform.LocalPosition.Y;
            if (!isMenuOpen) Game.Tweens.MoveLocalY(backButton, py - by, MoveTime).Ease(Ease.OutBack);
            else Game.Tweens.MoveLocalY(backButton, py + by, MoveTime).Ease(Ease.InBack);
        }
        isMenuOpen = !isMenuOpen;
        if (settingsButtonImage != null) settingsButtonImage.Sprite = isMenuOpen ? settingsPressedSprite : settingsDisabledSprite;
        StartRoutine(EnableClick(ToggleLock));
    }

    public void HomeClicked()
    {
        sfx?.PlayButtonSound("Home Clicked");
        dialogs?.ShowMainMenuDialog();
    }

    public void RestartClicked()
    {
        sfx?.PlayButtonSound("Restart Clicked");
        dialogs?.ShowRestartDialog();
    }

    public void RateClicked()
    {
        sfx?.PlayButtonSound("Rate from Settings Clicked");
        dialogs?.RateClicked();
    }

    public void FBLikeClicked()
    {
        sfx?.PlayButtonSound("FbLike Clicked");
        Links.Open(Game, LinkSettings.Load(Game).SocialPage);
    }

    public void CamerClicked()
    {
        sfx?.PlayButtonSound("Camera from Settings Clicked");
        if (screenShot == null) return;
        screenShot.OnCrossClicked += ActiveSettingsButton;
        SceneObject.SetActive(false);
        screenShot.ScreenshotButtonClicked();
    }

    public void MusicClicked() =>
        SoundSwitches.FlipMusic(Game, sfx, music, musicOnSprite, musicOffSprite, gameMusic);

    public void SoundClicked() =>
        SoundSwitches.FlipSound(Game, sfx, sound, soundOnSprite, soundOffSprite);

    public void NextClicked()
    {
        successParticles?.SceneObject.SetActive(false);
        sfx?.PlayButtonSound();
        ShowCoverAtOnce();
        foreach (var step in additionalEventOnNextClick.ToArray()) step();
        Constants.sceneToLoad = nextScene;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void BackClicked()
    {
        sfx?.PlayButtonSound();
        foreach (var step in additionalEventOnBackClick.ToArray()) step();
        Game.Scenes.Load(prevScene);
    }

    public void HideButton(SceneObject btn) => btn.SetActive(false);

    public void ActiveSettingsButton() => SceneObject.SetActive(true);

    public IEnumerator<Wait> EnableClick(float delay)
    {
        yield return Wait.Seconds(delay);
        canClick = true;
    }

    /// <summary>Plays the particles with the effects under them, as one celebration.</summary>
    private void PlayCelebration()
    {
        // With reduced motion no burst flies over the screen: the Next button's own entrance says well done.
        if (successParticles == null || Game.Tweens.ReducedMotion) return;
        PlayAll(successParticles.SceneObject);
    }

    private static void PlayAll(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        o.GetComponent<ParticleEffect>()?.Play();
        for (int i = 0; i < o.ChildCount; i++) PlayAll(o.GetChild(i));
    }

    private void ShowCoverAtOnce()
    {
        if (blackBg == null) return;
        var cover = blackBg.GetComponent<Image>();
        if (cover != null)
        {
            Game.Tweens.KillTarget(cover);
            cover.Color = coverColor;
        }
        blackBg.SetActive(true);
    }
}

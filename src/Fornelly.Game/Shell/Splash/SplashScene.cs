using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Ui;
using Fornelly.Meal;

namespace Fornelly.Shell.Splash;

/// <summary>
/// The first scene: the logo bounces with three bounce sounds, blinks three times, and 3.85 s after the start the
/// main menu comes. It also applies the start-up settings of the whole run.
/// </summary>
public sealed class SplashScene : Component
{
    public AnimationPlayer? logo;
    public AnimationPlayer? logoShadow;
    public SceneObject? eyes;
    public AudioClip? bounceSound;
    public AudioClip? blinkSound;
    private Sfx? sfx;
    private int blinkCount;

    protected override void Awake()
    {
        Game.Display.VSyncCount = 0;
        Game.Display.TargetFrameRate = 60;
        Game.Display.MultiTouchEnabled = false;
    }

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        Game.Settings.SetInt(SettingKeys.IsFromGamePlay, 0);
        Game.Settings.SetInt(SettingKeys.CustomAd, 0);
        Invoke(nameof(StopAnimation), 3.09f);
        StartRoutine(PlayBounceSound());
        Invoke(nameof(BlinkEyes), 3.1f);
    }

    private IEnumerator<Wait> PlayBounceSound()
    {
        yield return Wait.Seconds(0.14f);
        sfx?.PlaySoundEffect(bounceSound);
        yield return Wait.Seconds(0.93f);
        sfx?.PlaySoundEffect(bounceSound);
        yield return Wait.Seconds(1.06f);
        sfx?.PlaySoundEffect(bounceSound);
    }

    /// <summary>Both pictures stay in the pose the animations have reached.</summary>
    private void StopAnimation()
    {
        if (logo != null) logo.Enabled = false;
        if (logoShadow != null) logoShadow.Enabled = false;
    }

    private void BlinkEyes() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        eyes?.SetActive(true);
        sfx?.PlaySoundEffect(blinkSound);
        yield return Wait.Seconds(0.1f);
        eyes?.SetActive(false);
        blinkCount++;
        Invoke(blinkCount < 3 ? nameof(BlinkEyes) : nameof(ReplaceScene), 0.15f);
    }

    private void ReplaceScene() => Game.Scenes.Load(SceneNames.MainMenu);
}

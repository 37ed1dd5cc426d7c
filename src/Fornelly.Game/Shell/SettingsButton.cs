using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell;

/// <summary>
/// The scene menu of the play scenes: fans its entries out and back, owns the Next and Back buttons, the black
/// cover and the little celebration when a station is done.
/// </summary>
public sealed class SettingsButton : Component
{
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
    public Serving.ScreenShotScript? screenShot;
    public ParticleEffect? successParticles;
    public AudioClip? applaudeSound;
    public SceneObject? blackBg;
    public List<Action> additionalEventOnNextClick = new();
    public List<Action> additionalEventOnBackClick = new();
    public bool canClick = true;
    public bool isMenuOpen;
#pragma warning disable CS0649 // filled in with the scene menu
    Sfx? sfx;
    public string prevScene = "";
    public string nextScene = "";
    AudioSource? gameMusic;
#pragma warning restore CS0649

    public void ShowNextButton(string scene, bool doAnimate) { nextScene = scene; nextButton?.SetActive(true); }
    public void ShowBackButton(string scene) { prevScene = scene; backButton?.SetActive(true); }
    public void HideBackButton() => backButton?.SetActive(false);
    public void SettingsClicked() { }
    public void HomeClicked() { }
    public void RestartClicked() { }
    public void RateClicked() { }
    public void FBLikeClicked() { }
    public void CamerClicked() { }
    public void MusicClicked() { }
    public void SoundClicked() { }
    public void NextClicked() { }
    public void BackClicked() { }
    public void HideButton(SceneObject btn) => btn.SetActive(false);
    public void ActiveSettingsButton() => SceneObject.SetActive(true);
    internal Sfx? Sfx_ => sfx;
    internal AudioSource? GameMusic => gameMusic;
}

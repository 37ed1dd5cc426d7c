using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell;

/// <summary>
/// The main menu: makes the music object once per run and starts the menu track, switches music and sound, and
/// starts play through the loading screen.
/// </summary>
public sealed class MainMenuScene : Component
{
    public Image? music;
    public Picture? musicOnSprite;
    public Picture? musicOffSprite;
    public Image? sound;
    public Picture? soundOnSprite;
    public Picture? soundOffSprite;
    public AudioClip? mmMusic;
    Sfx? sfx;
    AudioSource? gameMusic;

    protected override void Start()
    {
        sfx = Game.Find("Sfx")?.GetComponent<Sfx>();
        var settings = Game.Settings;
        if (settings.GetInt(SettingKeys.Mfx) == 1 && music != null) music.Sprite = musicOffSprite;
        if (settings.GetInt(SettingKeys.Sfx) == 1 && sound != null) sound.Sprite = soundOffSprite;

        var musicObject = Game.FindWithTag(MusicTemplate.Tag);
        if (musicObject == null)
        {
            musicObject = Game.Instantiate(MusicTemplate.Path);
            musicObject.KeepAcrossLoads();
            musicObject.Name = MusicTemplate.Name;
        }
        gameMusic = musicObject.GetComponent<AudioSource>();
        if (gameMusic != null)
        {
            gameMusic.Clip = mmMusic;
            if (settings.GetInt(SettingKeys.Mfx) == 0) gameMusic.Play();
        }

        settings.SetInt(SettingKeys.IsFromGamePlay, 0);
    }

    public void PlayClicked()
    {
        sfx?.PlayButtonSound();
        Game.Settings.SetInt(SettingKeys.IsFromGamePlay, 1);
        Constants.sceneToLoad = SceneNames.Selection;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void MusicClicked()
    {
        sfx?.PlayButtonSound();
        int mfx = Game.Settings.GetInt(SettingKeys.Mfx) == 0 ? 1 : 0;
        Game.Settings.SetInt(SettingKeys.Mfx, mfx);
        if (music != null) music.Sprite = mfx != 0 ? musicOffSprite : musicOnSprite;
        if (gameMusic == null) return;
        if (mfx != 0) gameMusic.Stop(); else gameMusic.Play();
    }

    public void SoundClicked()
    {
        int value = Game.Settings.GetInt(SettingKeys.Sfx) == 0 ? 1 : 0;
        Game.Settings.SetInt(SettingKeys.Sfx, value);
        if (sound != null) sound.Sprite = value != 0 ? soundOffSprite : soundOnSprite;
        sfx?.PlayButtonSound();
    }
}

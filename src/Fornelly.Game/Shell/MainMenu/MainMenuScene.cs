using Fornelly.Ads;
using Fornelly.Album;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Shell.MainMenu;

/// <summary>
/// The main menu: makes the music and ads objects once per run, starts the menu track, switches music and sound,
/// asks for a rating after each return from play, and starts play through the loading screen.
/// </summary>
public sealed class MainMenuScene : Component
{
    public Image? music;
    public Picture? musicOnSprite;
    public Picture? musicOffSprite;
    public Image? sound;
    public Picture? soundOnSprite;
    public Picture? soundOffSprite;
    public string adsManager = "Prefabs/AdsManager";
    public DialogsScript? dialogs;
    public AudioClip? mmMusic;
    private Sfx? sfx;
    private AudioSource? gameMusic;

    /// <summary>The lower row's buttons: rate, the album (null while the command line keeps it away) and exit.</summary>
    public SceneObject? rateButton, albumButton, exitButton;

    /// <summary>The more-games panel, slid in from below by the more-games button.</summary>
    public SceneObject? moreGamesPanel;

    protected override void OnEnable() => Game.BackPressed += BackKeyPressed;

    protected override void OnDisable() => Game.BackPressed -= BackKeyPressed;

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        var settings = Game.Settings;
        SoundSwitches.ShowStored(Game, music, musicOffSprite, sound, soundOffSprite);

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

        // The ads object comes from its template once per run; without the template there is nothing to make.
        if (Game.FindComponent<AdsManager>() == null && Game.Resources.Templates.TryGet(adsManager, out _))
        {
            var ads = Game.Instantiate(adsManager);
            ads.KeepAcrossLoads();
            ads.Name = "AdsManager";
        }

        if (settings.GetInt(SettingKeys.IsFromGamePlay) == 1) Invoke(nameof(ShowRateDialog), 0.12f);
        settings.SetInt(SettingKeys.IsFromGamePlay, 0);
    }

    public void ShowRateDialog() => dialogs?.ShowRateDialog();

    public void PlayClicked()
    {
        sfx?.PlayButtonSound();
        Game.Settings.SetInt(SettingKeys.IsFromGamePlay, 1);
        Constants.sceneToLoad = SceneNames.Selection;
        Game.Scenes.Load(SceneNames.Loading);
    }

    /// <summary>Opens the album of the child's photos, through the loading screen like every other scene.</summary>
    public void AlbumClicked()
    {
        sfx?.PlayButtonSound();
        Constants.sceneToLoad = SceneNames.Album;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void MoreGamesClicked()
    {
        sfx?.PlayButtonSound();
        Engine.Core.Links.Open(Game, LinkSettings.Load(Game).PublisherStoreSearch);
    }

    public void RateClicked()
    {
        sfx?.PlayButtonSound("Rate from Settings Clicked");
        dialogs?.RateClicked();
    }

    public void MusicClicked() =>
        SoundSwitches.FlipMusic(Game, sfx, music, musicOnSprite, musicOffSprite, gameMusic);

    /// <summary>Shows the album button or leaves it out, as a grown-up chose, the row spaced for what it holds.</summary>
    public void PlaceLowerRow()
    {
        bool album = albumButton != null && AlbumOption.IsOn(Game);
        albumButton?.SetActive(album);
        var row = MainMenuLayout.Lower(album);
        Place(rateButton, row.At(1).X, row.Y);
        Place(albumButton, row.At(2).X, row.Y);
        Place(exitButton, row.At(row.Count).X, row.Y);
    }

    private static void Place(SceneObject? button, float x, float y)
    {
        if (button != null) button.Transform.AnchoredPosition = new System.Numerics.Vector2(x, y);
    }

    /// <summary>Both switches' pictures as the settings stand, after a volume went to or from nothing.</summary>
    public void ShowSwitches() =>
        SoundSwitches.ShowCurrent(Game, music, musicOnSprite, musicOffSprite, sound, soundOnSprite, soundOffSprite);

    public void SoundClicked() =>
        SoundSwitches.FlipSound(Game, sfx, sound, soundOnSprite, soundOffSprite);

    /// <summary>Slides the more-games panel up from where Close left it.</summary>
    public void MoreGamesPanelClicked()
    {
        sfx?.PlayButtonSound();
        if (moreGamesPanel == null) return;
        Game.Tweens.KillTarget(moreGamesPanel);
        moreGamesPanel.SetActive(true);
        var p = moreGamesPanel.Transform.LocalPosition;
        moreGamesPanel.Transform.LocalPosition = p with { Y = MoreGamesScript.ClosedY };
        Game.Tweens.MoveLocalY(moreGamesPanel, 0f, 0.5f).Ease(Ease.OutExpo);
    }

    /// <summary>The back key of the desktop (Escape) asks whether to leave.</summary>
    public void BackKeyPressed() => dialogs?.ShowExitDialog();
}

using Fornelly.Album;
using Fornelly.Engine.Core;
using Fornelly.Scenes.Kit;
using Fornelly.Shell;

namespace Fornelly.Scenes;

/// <summary>
/// The main menu: the pizzeria with the title and the big Play pizza, a row of more-games, music, sound and rate
/// buttons on the counter, the exit door, the more-games panel, the dialogs and the first-run privacy prompt.
/// </summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/MainMenuScene/";

    public string Name => SceneNames.MainMenu;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        kit.Background(canvas, Art + "Background");
        kit.Image(canvas, "Title Banner", Art + "Title Banner", 0, 250);
        kit.Title(canvas, "Title", "game.title", x: 0, y: 269, width: SceneKit.WidestText, height: 110, fontSize: 78, Palette.White, Palette.Ink, 6f);

        kit.Sfx();
        var menu = kit.Controller("MainMenu").AddComponent<MainMenuScene>();
        kit.Button(canvas, "Play", Art + "Play Button", 0, -40, menu.PlayClicked);
        var moreGames = kit.Button(canvas, "More Games", Art + "More Games Icon 1", -238, -315, menu.MoreGamesPanelClicked);
        var music = kit.Button(canvas, "Music Switch", "GameImages/Common/Music On", -118, -315, menu.MusicClicked);
        var sound = kit.Button(canvas, "Sound Switch", "GameImages/Common/Sound On", 0, -315, menu.SoundClicked);
        kit.Button(canvas, "Rate", Art + "Rate Button", 118, -315, menu.RateClicked);
        var exit = kit.Button(canvas, "Exit", Art + "Exit Button", 236, -315, null);
        // The album, where it is on, sits centred under the row.
        if (AlbumOption.IsOn(context.Game)) kit.Button(canvas, "Album", Art + "Album Button", 0, -425, menu.AlbumClicked);

        menu.music = music.TargetGraphic as Engine.Ui.Image;
        menu.musicOnSprite = kit.Picture("GameImages/Common/Music On");
        menu.musicOffSprite = kit.Picture("GameImages/Common/Music Off");
        menu.sound = sound.TargetGraphic as Engine.Ui.Image;
        menu.soundOnSprite = kit.Picture("GameImages/Common/Sound On");
        menu.soundOffSprite = kit.Picture("GameImages/Common/Sound Off");
        menu.mmMusic = kit.Sound("music_menu");

        // The grown-ups' choice of language, in the corner beside the row.
        var flag = LanguagePickerBuilder.Flag(kit, canvas);

        var panel = MoreGamesPanelBuilder.Build(kit, canvas, moreGames);
        menu.moreGamesPanel = panel.moreGamesUI;

        menu.dialogs = DialogsBuilder.Build(kit, canvas);
        exit.OnClick.AddListener(menu.dialogs.ShowExitDialog);
        PrivacyPromptBuilder.Build(kit, canvas);
        LanguagePickerBuilder.Build(kit, canvas, flag);
        // Our own poster for another game, at the pause of a return from play.
        Fornelly.Ads.HouseAdSpot.Add(context);
    }
}

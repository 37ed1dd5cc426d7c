using Fornelly.Album;
using Fornelly.Corner;
using Fornelly.Engine.Core;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Shell.MainMenu;

/// <summary>
/// The main menu: the pizzeria with the title and the big Play pizza, two rows of more-games, music, sound, rate,
/// album and exit buttons on the counter, the more-games panel, the dialogs and the first-run privacy prompt.
/// </summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/MainMenuScene/";

    public string Name => SceneNames.MainMenu;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        // Corner anchors are resolved as things are placed, so the canvas must have its size already.
        canvas.GetComponent<Engine.Ui.Canvas>()!.Fit();
        kit.Background(canvas, Art + "Background");
        kit.Image(canvas, "Title Banner", Art + "Title Banner", 0, 250);
        kit.Title(canvas, "Title", "game.title", x: 0, y: 269, width: SceneKit.WidestText, height: 110, fontSize: 78, Palette.White, Palette.Ink, 6f);

        kit.Sfx();
        var menu = kit.Controller("MainMenu").AddComponent<MainMenuScene>();
        kit.Button(canvas, "Play", Art + "Play Button", 0, -40, menu.PlayClicked);
        var upper = MainMenuLayout.Upper;
        var moreGames = kit.Button(canvas, "More Games", Art + "More Games Icon 1", upper.At(1).X, upper.Y, menu.MoreGamesPanelClicked);
        var music = kit.Button(canvas, "Music Switch", "GameImages/Common/Music On", upper.At(2).X, upper.Y, menu.MusicClicked);
        var sound = kit.Button(canvas, "Sound Switch", "GameImages/Common/Sound On", upper.At(3).X, upper.Y, menu.SoundClicked);
        // The album, where it is on, sits between rate and exit; a grown-up can take it away and bring it back.
        var lower = MainMenuLayout.Lower(AlbumOption.IsOn(context.Game));
        menu.rateButton = kit.Button(canvas, "Rate", Art + "Rate Button", lower.At(1).X, lower.Y, menu.RateClicked).SceneObject;
        var exit = kit.Button(canvas, "Exit", Art + "Exit Button", lower.At(lower.Count).X, lower.Y, null);
        menu.exitButton = exit.SceneObject;
        if (AlbumOption.CanBeOn(context.Game))
        {
            menu.albumButton = kit.Button(canvas, "Album", Art + "Album Button", lower.At(2).X, lower.Y, menu.AlbumClicked).SceneObject;
            menu.PlaceLowerRow();
        }

        menu.music = music.TargetGraphic as Engine.Ui.Image;
        menu.musicOnSprite = kit.Picture("GameImages/Common/Music On");
        menu.musicOffSprite = kit.Picture("GameImages/Common/Music Off");
        menu.sound = sound.TargetGraphic as Engine.Ui.Image;
        menu.soundOnSprite = kit.Picture("GameImages/Common/Sound On");
        menu.soundOffSprite = kit.Picture("GameImages/Common/Sound Off");
        menu.mmMusic = kit.Sound("music_menu");

        // The grown-ups' choice of language, in the top left corner.
        var flag = LanguagePickerBuilder.Flag(kit, canvas);

        var panel = MoreGamesPanelBuilder.Build(kit, canvas, moreGames);
        menu.moreGamesPanel = panel.moreGamesUI;

        menu.dialogs = DialogsBuilder.Build(kit, canvas);
        exit.OnClick.AddListener(menu.dialogs.ShowExitDialog);
        PrivacyPromptBuilder.Build(kit, canvas);
        var languages = LanguagePickerBuilder.Build(kit, canvas, flag);
        // The grown-ups' corner, reached from the languages' panel.
        CornerBuilder.Build(kit, canvas, languages, () =>
        {
            menu.ShowSwitches();
            menu.PlaceLowerRow();
        });
        // A meal left half made waits: the choice to carry it on, over everything.
        SavedMeals.CarryOnBuilder.Build(kit, canvas);
        // Our own poster for another game, at the pause of a return from play.
        HouseAdSpot.Add(context);
    }
}

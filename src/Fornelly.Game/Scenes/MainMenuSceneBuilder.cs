using Fornelly.Engine.Core;
using Fornelly.Scenes.Kit;
using Fornelly.Shell;

namespace Fornelly.Scenes;

/// <summary>The main menu: the pizzeria, the title and the Play, music and sound buttons.</summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.MainMenu;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        kit.Background(canvas, "GameImages/MainMenuScene/Background");
        kit.Image(canvas, "Title Banner", "GameImages/MainMenuScene/Title Banner", 0, 250);
        kit.Title(canvas, "Title", "Fornelly", 0, 262, 480, 110, 86, Palette.White, Palette.Tomato, 6f);

        var sfx = kit.Sfx();
        var menu = kit.Controller("MainMenu").AddComponent<MainMenuScene>();
        kit.Button(canvas, "Play", "GameImages/MainMenuScene/Play Button", 0, -40, menu.PlayClicked);
        var music = kit.Button(canvas, "Music", "GameImages/Common/Music On", -110, -300, menu.MusicClicked);
        var sound = kit.Button(canvas, "Sound", "GameImages/Common/Sound On", 110, -300, menu.SoundClicked);

        menu.music = music.TargetGraphic as Fornelly.Engine.Ui.Image;
        menu.musicOnSprite = kit.Picture("GameImages/Common/Music On");
        menu.musicOffSprite = kit.Picture("GameImages/Common/Music Off");
        menu.sound = sound.TargetGraphic as Fornelly.Engine.Ui.Image;
        menu.soundOnSprite = kit.Picture("GameImages/Common/Sound On");
        menu.soundOffSprite = kit.Picture("GameImages/Common/Sound Off");
        menu.mmMusic = kit.Sound("music_menu");
        _ = sfx;
    }
}

using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Kit;

/// <summary>
/// The more-games panel: a tile for each of our other games from the link settings, a button to all of them in
/// the store and a close button. It waits below the screen until the menu slides it in.
/// </summary>
public static class MoreGamesPanelBuilder
{
    private const string Art = "GameImages/MainMenuScene/";

    public static MoreGamesScript Build(SceneKit kit, SceneObject canvas, Button iconButton)
    {
        var links = LinkSettings.Load(kit.Game);
        var root = kit.Game.CreateObject("More Games Panel", canvas);
        root.Transform.Stretch();
        root.AddComponent<ReadOverlay>();
        // The script lives on the button: its icon cycle must run while the panel is away.
        var script = iconButton.SceneObject.AddComponent<MoreGamesScript>();

        kit.Cover(root, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        // A little low, so that its top stays clear of the banner band.
        var panel = kit.Image(root, "Panel", Art + "More Games Panel", 0, -28).SceneObject;
        kit.Title(panel, "Title", "more_games.title", x: 0, y: 312, width: 420, height: 80, fontSize: 54, Palette.White, Palette.Ink, 5f);
        kit.Button(panel, "Close", "GameImages/Common/Close Button", 250, 338, script.CloseClicked);

        var list = kit.Node(panel, "List", 0, 20, 544, 480);
        list.AddComponent<RectMask>();
        var content = kit.Node(list, "Content", 0, 0, 544, 480);
        for (int i = 0; i < links.MoreGames.Count; i++)
        {
            var game = links.MoreGames[i];
            var tile = kit.Button(content, "Game " + (i + 1), Art + "Game Tile", 0, 160 - i * 160, () => script.GameClicked(game.Link));
            kit.Image(tile.SceneObject, "Icon", game.Icon, -184, 3, 0.9f);
            kit.Caption(tile.SceneObject, "Name", game.Name, x: 45, y: 0, width: 300, height: 70, fontSize: 38);
        }

        var store = kit.Button(panel, "All Games", Art + "Privacy Link Button", 0, -292, script.MoreGamesClicked);
        kit.Title(store.SceneObject, "Label", "more_games.all", x: 0, y: 3, width: 280, height: 60, fontSize: 36, Palette.White, Palette.Ink, 3f);

        script.moreGamesUI = root;
        script.scroll = content.Transform;
        script.moregamesImage = iconButton.TargetGraphic as Image;
        for (int n = 1; n <= 3; n++) script.icons.Add(kit.Picture(Art + "More Games Icon " + n));

        // Closed, below the screen, until the menu brings it in.
        root.Transform.LocalPosition = root.Transform.LocalPosition with { Y = MoreGamesScript.ClosedY };
        root.SetActive(false);
        return script;
    }
}

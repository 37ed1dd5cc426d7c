using Fornelly.Engine.Core;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;

namespace Fornelly.Shell.MenuTest;

/// <summary>The play-scene frame on its own, with a button that shows the Next button as a finished station would.</summary>
public sealed class MenuTestSceneBuilder : ISceneBuilder
{
    public const string SceneName = "MenuTestScene";

    public string Name => SceneName;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, "GameImages/Common/Kitchen Background");
        var controller = kit.Controller("MenuTest").AddComponent<MenuTestScene>();
        controller.menu = frame.Menu;

        var button = kit.Image(frame.Content, "Show Next", "GameImages/Common/OK Button", 0, -120);
        button.RaycastTarget = true;
        kit.Title(button.SceneObject, "Label", "menu_test.done", x: 0, y: 4, width: 160, height: 70, fontSize: 40, Palette.White, Palette.Ink, 3f);
        var scroll = button.SceneObject.AddComponent<ScrollButton>();
        scroll.OnClick.AddListener(controller.ShowNextClicked);

        var hint = kit.Title(frame.Content, "Hint", "menu_test.hint", x: 0, y: 60, width: SceneKit.WidestText, height: 80, fontSize: 40, Palette.White, Palette.Ink, 4f, wrap: true);
        var blink = hint.SceneObject.AddComponent<TweenAlpha>();
        blink.From = 1f;
        blink.To = 0.35f;
        blink.Duration = 0.9f;
        blink.Style = Engine.Tweens.PlayStyle.PingPong;
        blink.RemoveOnComplete = false;
        blink.PlayOnCreate = true;
    }
}

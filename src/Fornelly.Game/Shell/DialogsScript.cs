using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>The scene's modal dialogs: home, restart, rate, exit and watch-video.</summary>
public sealed class DialogsScript : Component
{
    public enum Dialog { MainMenu = 0, Rate = 1, Exit = 2, WatchVideo = 3 }

    public SceneObject? mainMenuDialog;
    public SceneObject? restartDialog;
    public SceneObject? rateDialog;
    public SceneObject? exitDialog;
    public SceneObject? watchVideoDialog;
    public SceneObject? visibleDialog;
    public Action? onVideoSuccessEvent;

    public void ShowMainMenuDialog() { }
    public void ShowRestartDialog() { }
    public void ShowRateDialog() { }
    public void ShowExitDialog() { }
    public void ShowWatchVideoDialog(Action onSuccessEvent) { }
    public void HomeClicked() { }
    public void RestartClicked() { }
    public void ExitClicked() { }
    public void RateClicked() { }
    public void WatchVideoClicked() { }
    public void NoClicked() { }
    public void Pause() => Game.Time.TimeScale = 0f;
}

using Fornelly.Ads;
using Fornelly.Engine.Core;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// The scene's modal dialogs: home, restart, rate, exit and watch-video. All audio is paused while one is up;
/// every answer brings back audio and game time first, then does what it says.
/// </summary>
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
    private GamePause? pause;

    /// <summary>The dialogs' hold on the game: sound from a dialog shown until its answer, time from a
    /// <see cref="Pause"/> until then.</summary>
    private GamePause Hold => pause ??= new GamePause(Game, "a dialog");

    public void ShowMainMenuDialog() => Show(mainMenuDialog);
    public void ShowRestartDialog() => Show(restartDialog);
    public void ShowRateDialog() => Show(rateDialog);
    public void ShowExitDialog() => Show(exitDialog);

    public void ShowWatchVideoDialog(Action onSuccessEvent)
    {
        if (!AdsManager.IsVideoAdAvailabe()) return;
        if (Show(watchVideoDialog)) onVideoSuccessEvent = onSuccessEvent;
    }

    public void HomeClicked()
    {
        CloseVisibleDialog();
        Constants.showAdOnLoad = true;
        Constants.sceneToLoad = SceneNames.MainMenu;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void RestartClicked()
    {
        CloseVisibleDialog();
        Game.Scenes.Load(Game.Scenes.ActiveScene.BuildIndex);
    }

    public void ExitClicked()
    {
        CloseVisibleDialog();
        Game.Quit();
    }

    /// <summary>The dialog closes as No closes it, and the store page opens once a grown-up has let it.</summary>
    public void RateClicked() => Links.Open(Game, LinkSettings.Load(Game).GameStorePage, CloseVisibleDialog);

    public void WatchVideoClicked()
    {
        CloseVisibleDialog();
        AdsManager.ShowRewardedVideoAd(onVideoSuccessEvent ?? (() => { }), false);
    }

    public void NoClicked() => CloseVisibleDialog();

    public void Pause() => Hold.HoldTime();

    /// <summary>
    /// A scene without this panel shows nothing and pauses nothing: audio paused behind no visible dialog
    /// could never be answered back on.
    /// </summary>
    private bool Show(SceneObject? dialog)
    {
        if (dialog == null || dialog.IsDestroyed) return false;
        Hold.HoldSound();
        if (visibleDialog != null && !visibleDialog.IsDestroyed && visibleDialog.ActiveSelf) SetShown(visibleDialog, false);
        SetShown(dialog, true);
        visibleDialog = dialog;
        return true;
    }

    /// <summary>The closing step every answer starts with; the record of the last dialog stays.</summary>
    private void CloseVisibleDialog()
    {
        Hold.Release();
        if (visibleDialog != null && !visibleDialog.IsDestroyed && visibleDialog.ActiveSelf) SetShown(visibleDialog, false);
    }

    private void SetShown(SceneObject dialog, bool shown)
    {
        dialog.SetActive(shown);
        Game.Trace.Write("dialog", ("name", dialog.Name), ("action", shown ? "shown" : "hidden"));
    }

    /// <summary>
    /// Leaving the scene while a dialog is still up (a load that no answer made) must not take the paused audio
    /// and a frozen clock into the next scene, where nothing could answer them; what else holds the game (a gate
    /// kept across the load) still does.
    /// </summary>
    protected override void OnDestroy()
    {
        if (pause is { Holding: true }) pause.Release();
    }
}

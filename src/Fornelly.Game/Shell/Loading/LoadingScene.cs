using Fornelly.Ads;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell.Loading;

/// <summary>
/// The loading screen between scenes: banner 2 instead of banner 1, the looping frame animation, and after 3 s
/// the interstitial (when a scene asked for one), then, 0.075 s later, the scene named in <see cref="Constants"/>.
/// </summary>
public sealed class LoadingScene : Component
{
    public Image? loading;
    public Picture[] loadingSprites = Array.Empty<Picture>();
    public int frameRate = 3;

    protected override void Start()
    {
        AdsManager.HideBanner(1);
        AdsManager.ShowBanner(2);
        if (loading != null && loadingSprites.Length > 0 && frameRate > 0)
            Game.Tweens.Frames(loading, loadingSprites, frameRate).Loops(-1, LoopKind.Restart);
        StartRoutine(ReplaceScene());
    }

    private IEnumerator<Wait> ReplaceScene()
    {
        yield return Wait.Seconds(3f);
        if (Constants.showAdOnLoad) AdsManager.ShowAdmobInterstitial();
        Constants.showAdOnLoad = false;
        yield return Wait.Seconds(0.075f);
        Game.Scenes.Load(Constants.sceneToLoad);
    }
}

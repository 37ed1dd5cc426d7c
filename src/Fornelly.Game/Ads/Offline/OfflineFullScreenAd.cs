using System.Numerics;
using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;
using Fornelly.Shell;

namespace Fornelly.Ads.Offline;

/// <summary>
/// A full-screen ad of the offline network (interstitial, rewarded or rewarded interstitial): one of our posters
/// over the whole game with a close control, the game held still while it is up. A rewarded one grants its reward
/// after a short wait, then offers the close control. A tap on the poster opens the promoted game's store page.
/// </summary>
internal sealed class OfflineFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd
{
    private const float RewardAfter = 3f;
    private const float AutoplayCloseAfter = 2f;

    private readonly OfflineAdNetwork network;
    private readonly string format;
    private readonly AdCreative creative;
    private readonly ResponseInfo response;
    private readonly bool rewarded;
    private readonly GamePause pause;
    private SceneObject? overlay;
    private SceneObject? closeButton;
    private bool shown, destroyed;

    public OfflineFullScreenAd(OfflineAdNetwork network, string format, AdCreative creative, ResponseInfo response, bool rewarded)
    {
        this.network = network;
        this.format = format;
        this.creative = creative;
        this.response = response;
        this.rewarded = rewarded;
        pause = new GamePause(network.Game, "Full Screen Ad " + format);
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    private const float BreatheBy = 1.025f, BreatheSeconds = 1.4f, SwayDegrees = 1.2f;

    /// <summary>True while this ad's poster is on the screen.</summary>
    public bool IsShowing => overlay != null;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show() => Present(null);

    public void Show(Action<Reward> onUserEarnedReward) => Present(onUserEarnedReward);

    private void Present(Action<Reward>? onReward)
    {
        var game = network.Game;
        if (!CanShowAd() || network.ShowFails)
        {
            var error = new AdError(shown ? 4 : 0, shown ? "The ad has already been shown." : "The ad could not be shown.");
            AdTrace.Write(game, format, "failed", error.Message);
            network.Layer.Clock.NextFrame(() => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        shown = true;
        Build();
        pause.Hold();
        AdTrace.Write(game, format, "show");
        AdTrace.Write(game, format, "opened");
        OnAdFullScreenContentOpened?.Invoke();
        AdTrace.Write(game, format, "impression");
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(OfflineAdNetwork.NoEarnings);

        var clock = network.Layer.Clock;
        if (rewarded)
        {
            closeButton?.SetActive(false);
            clock.After(RewardAfter, () =>
            {
                if (overlay == null || destroyed) return;
                AdTrace.Write(game, format, "reward");
                onReward?.Invoke(new Reward("treat", 1));
                closeButton?.SetActive(true);
            });
        }
        if (network.Autoplay) clock.After(AutoplayCloseAfter + (rewarded ? RewardAfter : 0f), Close);
    }

    private void Build()
    {
        var layer = network.Layer;
        overlay = layer.Cover(layer.Root, "Full Screen Ad " + format, new Color(0.1f, 0.06f, 0.03f, 0.92f));
        overlay.AddComponent<PassingCover>();
        overlay.AddComponent<ReadOverlay>();
        // The poster leaves a band at the top for the close control, so the two never meet.
        var poster = layer.Centred(overlay, "Creative", 600f, 900f, 0f, -45f);
        var picture = layer.Picture(poster, creative.Picture);
        // Clear of that band, and narrower than a narrow screen, where the badge in its corner would be cut off.
        float screenWidth = Canvas.Height * network.Game.Screen.Aspect;
        var scale = Math.Min(1f, Math.Min((Canvas.Height - 150f) / 900f, (screenWidth - 40f) / 600f));
        poster.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SceneKit.Clickable(poster, picture, Click);
        poster.AddComponent<CursorSkip>();
        AdBadge.Add(layer.Game, poster, new Vector2(0f, 1f), 1.6f);
        Breathe(layer.Game, poster, scale);

        var corner = new Vector2(1f, 1f);
        // The cover reaches 200 units past every edge; the close control sits just inside the screen's top right.
        closeButton = layer.Node(overlay, "Close", corner, corner, corner, new Vector2(90f, 90f), new Vector2(-210f, -210f));
        var close = layer.Picture(closeButton, "GameImages/Common/Close Button");
        SceneKit.Clickable(closeButton, close, Close);
    }

    /// <summary>
    /// The poster swells a little and sways, slowly, as the game's own things do at rest: the ad holds the game
    /// still, so the motion runs on unscaled time. It stays inside the margin the poster's size leaves.
    /// </summary>
    private static void Breathe(Game game, SceneObject poster, float scale)
    {
        game.Tweens.Scale(poster, new Vector3(scale * BreatheBy, scale * BreatheBy, 1f), BreatheSeconds)
            .Ease(Ease.InOutSine).Loops(-1, LoopKind.PingPong).Unscaled();
        poster.Transform.LocalEulerAngles = new Vector3(0f, 0f, -SwayDegrees);
        game.Tweens.RotateLocalAxis(poster, Axis.Z, SwayDegrees, BreatheSeconds * 1.6f)
            .Ease(Ease.InOutSine).Loops(-1, LoopKind.PingPong).Unscaled();
    }

    private void Click()
    {
        if (overlay == null) return;
        AdTrace.Write(network.Game, format, "clicked");
        OnAdClicked?.Invoke();
        network.OpenStorePage(creative.Package);
    }

    private void Close()
    {
        if (overlay == null) return;
        TakeDown();
        AdTrace.Write(network.Game, format, "closed");
        OnAdFullScreenContentClosed?.Invoke();
    }

    private void TakeDown()
    {
        if (overlay == null) return;
        var o = overlay;
        overlay = null;
        closeButton = null;
        if (!o.IsDestroyed) network.Game.Destroy(o);
        pause.Release();
        AdTrace.Write(network.Game, format, "hide");
    }

    public void Destroy()
    {
        if (destroyed) return;
        TakeDown();
        destroyed = true;
        AdTrace.Write(network.Game, format, "destroy");
    }

    public ResponseInfo? GetResponseInfo() => response;
}

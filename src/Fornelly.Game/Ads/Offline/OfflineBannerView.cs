using System.Numerics;
using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Ads.Offline;

/// <summary>
/// A banner view of the offline network: a strip across the top (the adaptive size, inside the top 110 units) or
/// a fixed-size box at the top or bottom, showing one of our promotional pictures once an ad has loaded. A tap
/// opens the promoted game's store page.
/// </summary>
internal sealed class OfflineBannerView : IBannerView
{
    private const float AdaptiveHeight = 100f;
    private const float Margin = 5f;
    private const float BadgeGap = 4f;

    private readonly OfflineAdNetwork network;
    private readonly string format;
    private readonly SceneObject view;
    private readonly Image picture;
    private readonly CreativeRotation creatives;
    private AdCreative? creative;
    private ResponseInfo? response;
    private bool loaded, hidden, destroyed, visible, impressionDue;
    private int loads;

    public OfflineBannerView(OfflineAdNetwork network, string format, AdSize size, AdPosition position, CreativeRotation creatives)
    {
        this.network = network;
        this.format = format;
        this.creatives = creatives;
        var layer = network.Layer;
        bool top = position == AdPosition.Top;
        float y = top ? -Margin : Margin;
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        if (size.IsAnchoredAdaptive)
        {
            view = layer.Node(layer.Root, "Banner " + format, new Vector2(0f, edge.Y), new Vector2(1f, edge.Y), edge,
                new Vector2(0f, AdaptiveHeight), new Vector2(0f, y));
            AdsLayer.Tint(view, Palette.Dough);
        }
        else
        {
            view = layer.Node(layer.Root, "Banner " + format, edge, edge, edge, new Vector2(size.Width, size.Height), new Vector2(0f, y));
        }
        // Across the top the picture fills the strip, shrunk to keep its shape.
        var pictureObject = size.IsAnchoredAdaptive
            ? layer.Node(view, "Creative", Vector2.Zero, Vector2.One, SceneKit.Centre, Vector2.Zero, Vector2.Zero)
            : layer.Node(view, "Creative", SceneKit.Centre, SceneKit.Centre, SceneKit.Centre, new Vector2(size.Width, size.Height), Vector2.Zero);
        picture = layer.Picture(pictureObject, null);
        picture.PreserveAspect = size.IsAnchoredAdaptive;
        SceneKit.Clickable(pictureObject, picture, Click);
        pictureObject.AddComponent<CursorSkip>();
        var badge = AdBadge.Add(layer.Game, view, new Vector2(1f, 1f), AdBadge.BannerSize);
        if (size.IsAnchoredAdaptive)
        {
            // The badge has its own corner of the strip, whatever its language's word: the picture fits beside it.
            float room = badge.Transform.SizeDelta.X + 2f * BadgeGap;
            pictureObject.Transform.SizeDelta = new Vector2(-room, 0f);
            pictureObject.Transform.AnchoredPosition = new Vector2(-room / 2f, 0f);
        }
        view.SetActive(false);
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened { add { } remove { } }
    public event Action? OnAdFullScreenContentClosed { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        AdTrace.Write(network.Game, format, "request");
        network.Answer(format, (error, responseInfo) =>
        {
            if (destroyed) return;
            var next = creatives.Next();
            if (error == null && next == null) error = OfflineAdNetwork.NoFillError();
            if (error != null)
            {
                AdTrace.Write(network.Game, format, "failed", error.Message);
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            creative = next;
            picture.Sprite = network.Game.Resources.LoadPicture(next!.Picture);
            response = responseInfo;
            loaded = true;
            impressionDue = true;
            loads++;
            AdTrace.Write(network.Game, format, "loaded");
            OnBannerAdLoaded?.Invoke();
            // Visibility is settled after the listeners have run, so a hide-on-load banner never flashes up.
            Apply();
        });
    }

    public void Show()
    {
        if (destroyed) return;
        hidden = false;
        Apply();
    }

    public void Hide()
    {
        if (destroyed) return;
        hidden = true;
        Apply();
    }

    public void Destroy()
    {
        if (destroyed) return;
        hidden = true;
        Apply();
        destroyed = true;
        AdTrace.Write(network.Game, format, "destroy");
        if (!view.IsDestroyed) network.Game.Destroy(view);
    }

    public ResponseInfo? GetResponseInfo() => response;

    private void Apply()
    {
        bool now = loaded && !hidden && !destroyed && !view.IsDestroyed;
        if (now == visible) return;
        visible = now;
        view.SetActive(now);
        AdTrace.Write(network.Game, format, now ? "show" : "hide");
        if (!now || !impressionDue) return;
        impressionDue = false;
        AdTrace.Write(network.Game, format, "impression");
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(OfflineAdNetwork.NoEarnings);
    }

    private void Click()
    {
        if (!visible || creative == null) return;
        AdTrace.Write(network.Game, format, "clicked");
        OnAdClicked?.Invoke();
        network.OpenStorePage(creative.Package);
    }
}

/*
 * Simulates an ad SDK locally: it decides whether each load is filled, picks a creative in
 * rotation and hands back banner views or full-screen ads that draw themselves on a shared layer.
 * Loads pass through Answer, which waits on the layer's clock and then draws against the fill
 * share. Full-screen loads need Initialize to have completed first, while banner views call Answer
 * from their own LoadAd. The views come back here for the layer, the options and the store link.
 */
using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>
/// The ads SDK of the desktop: it serves our own promotional pictures, answers loads after the configured
/// latency (in unscaled time) and fills the configured share of them, draws banners and full-screen ads on its
/// kept canvas, and writes the trace's "ad" lines. Every answer and event comes at a frame update on the main thread.
/// </summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    internal static readonly AdValue NoEarnings = new(0, "USD");

    private readonly AdsSettings settings;
    private readonly OfflineAdOptions options;
    private readonly Random random;
    /// <summary>
    /// Each rotation is shared by the ads that draw on it, so two banner views take turns through
    /// one list. Rewarded formats use the interstitials list too.
    /// </summary>
    private readonly CreativeRotation banners, squares, interstitials;
    private AdsLayer? layer;
    private int responses;

    public OfflineAdNetwork(Game game, AdsSettings settings, OfflineAdOptions options, int? seed = null)
    {
        Game = game;
        this.settings = settings;
        this.options = options;
        // A fixed seed repeats the same sequence of fill decisions from run to run.
        random = seed.HasValue ? new Random(seed.Value) : new Random();
        banners = new CreativeRotation(settings.Banners);
        squares = new CreativeRotation(settings.Squares);
        interstitials = new CreativeRotation(settings.Interstitials);
        Consent = new OfflineConsentService(this, options);
    }

    public Game Game { get; }
    public OfflineConsentService Consent { get; }
    public bool Initialised { get; private set; }
    public bool EventsOnMainThread { get; private set; }
    public RequestConfiguration? Configuration { get; private set; }

    internal bool ShowFails => options.ShowFails;
    internal bool Autoplay => options.Autoplay;

    /// <summary>The kept canvas, made when first needed so a run without ads draws nothing of ours.</summary>
    internal AdsLayer Layer => layer ??= new AdsLayer(Game);

    public void SetRaiseAdEventsOnMainThread(bool value) => EventsOnMainThread = value;

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        // Initialised turns true at a later clock update, not during this call; a full-screen load
        // made before then is refused as an invalid request.
        Layer.Clock.NextFrame(() =>
        {
            Initialised = true;
            onComplete(new InitializationStatus(new Dictionary<string, string> { ["offline"] = "Ready" }));
        });
    }

    public void RunOnMainThread(Action action) => Layer.Clock.NextFrame(action);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var format = FormatOf(adUnitId, position == AdPosition.Top ? "banner1" : "banner2");
        // Height alone picks the list: a 300 by 250 box takes a square picture, a 320 by 50 strip
        // takes a banner one.
        return new OfflineBannerView(this, format, size, position, size.Height >= 200 ? squares : banners);
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(adUnitId, "interstitial", false, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(adUnitId, "rewarded", true, (ad, error) => onLoaded(ad, error));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(adUnitId, "rewardedInter", true, (ad, error) => onLoaded(ad, error));

    /// <summary>
    /// Shared path of the three full-screen formats. The callback gets either an ad or an error,
    /// never both, and the rewarded flag decides whether the ad grants a reward.
    /// </summary>
    private void LoadFullScreen(string adUnitId, string fallbackFormat, bool rewarded, Action<OfflineFullScreenAd?, LoadAdError?> onLoaded)
    {
        var format = FormatOf(adUnitId, fallbackFormat);
        AdTrace.Write(Game, format, "request");
        if (!Initialised || adUnitId.Length == 0)
        {
            var invalid = new LoadAdError(LoadAdError.InvalidRequest, Initialised ? "The ad unit id is missing." : "The ads SDK is not initialised.");
            // Refused without the latency, but still through the clock, so the caller's callback
            // never runs inside its own load call.
            Layer.Clock.NextFrame(() => Fail(format, invalid, () => onLoaded(null, invalid)));
            return;
        }
        Answer(format, (error, response) =>
        {
            // A creative is taken only for a filled answer, so a no-fill doesn't use up a turn. An
            // empty list gives null, which the next line turns into a no-fill error.
            var creative = error == null ? interstitials.Next() : null;
            error ??= creative == null ? NoFillError() : null;
            if (error != null)
            {
                Fail(format, error, () => onLoaded(null, error));
                return;
            }
            AdTrace.Write(Game, format, "loaded");
            onLoaded(new OfflineFullScreenAd(this, format, creative!, response!, rewarded), null);
        });
    }

    /// <summary>
    /// The trace line is written before the caller hears, so anything the callback itself traces
    /// comes after it.
    /// </summary>
    private void Fail(string format, LoadAdError error, Action report)
    {
        AdTrace.Write(Game, format, "failed", error.Message);
        report();
    }

    /// <summary>After the latency: filled (a response) or not (a no-fill error), as the fill share decides.</summary>
    internal void Answer(string format, Action<LoadAdError?, ResponseInfo?> answer)
    {
        Layer.Clock.After(options.Latency, () =>
        {
            // NextDouble lies in [0, 1), so a fill of 0 never fills and 0.25 fills about one load
            // in four. At 1 no random number is drawn.
            bool filled = options.Fill >= 1 || random.NextDouble() < options.Fill;
            if (!filled)
            {
                answer(NoFillError(), null);
                return;
            }
            // One counter serves all formats, so ids don't repeat within this network:
            // offline-banner1-1 may be followed by offline-interstitial-2.
            responses++;
            answer(null, new ResponseInfo($"offline-{format}-{responses}", "offline network"));
        });
    }

    internal static LoadAdError NoFillError() => new(LoadAdError.NoFill, "No fill.");

    /// <summary>Opens the store page of the promoted game, only for a package id of the right form.</summary>
    internal void OpenStorePage(string package)
    {
        // A null link means the package id was rejected; it is logged and nothing opens.
        var link = PackageId.DetailsLink(settings.StoreDetailsLink, package);
        if (link == null)
        {
            Game.Log.Error($"Ad link not opened: '{package}' is not a package id.");
            return;
        }
        Links.Open(Game, link);
    }

    private string FormatOf(string adUnitId, string fallback)
    {
        // Settled before the comparisons, because an empty id would match any configured id that
        // is itself empty. The caller's fallback then names the format.
        if (adUnitId.Length == 0) return fallback;
        if (adUnitId == settings.Banner1Id) return "banner1";
        if (adUnitId == settings.Banner2Id) return "banner2";
        if (adUnitId == settings.InterstitialId) return "interstitial";
        if (adUnitId == settings.RewardedId) return "rewarded";
        if (adUnitId == settings.RewardedInterstitialId) return "rewardedInter";
        return fallback;
    }
}

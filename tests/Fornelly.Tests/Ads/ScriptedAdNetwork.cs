using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;

namespace Fornelly.Tests.Ads;

/// <summary>
/// A scripted ads SDK and consent module: consent answers as set, loads wait for the test to answer them, queued
/// main-thread actions wait for <see cref="RunQueued"/>, and every call is written to the game's trace as a
/// "fake" line so its order against the log lines can be checked.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork, IConsentService
{
    private readonly Game game;
    private readonly List<Action> queued = new();

    public ScriptedAdNetwork(Game game) => this.game = game;

    // ---- consent script ----
    public ConsentError? UpdateError { get; set; }
    public ConsentError? FormError { get; set; }
    public bool AdsAllowed { get; set; } = true;
    public int ConsentUpdates { get; private set; }
    public ConsentRequest? LastConsentRequest { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        ConsentUpdates++;
        LastConsentRequest = request;
        Note("consent-update");
        onUpdated(UpdateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        Note("consent-form");
        onDismissed(FormError);
    }

    public bool CanRequestAds() => AdsAllowed;

    // ---- SDK ----
    public int Initialisations { get; private set; }
    public bool MainThreadEvents { get; private set; }
    public RequestConfiguration? Configuration { get; private set; }
    public List<ScriptedBannerView> Banners { get; } = new();
    public List<(string Id, Action<IInterstitialAd?, LoadAdError?> Answer)> InterstitialLoads { get; } = new();
    public List<(string Id, Action<IRewardedAd?, LoadAdError?> Answer)> RewardedLoads { get; } = new();
    public List<(string Id, Action<IRewardedInterstitialAd?, LoadAdError?> Answer)> RewardedInterstitialLoads { get; } = new();

    public void SetRaiseAdEventsOnMainThread(bool value) => MainThreadEvents = value;
    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        Initialisations++;
        Note("initialise");
        onComplete(new InitializationStatus(new Dictionary<string, string>()));
    }

    public void RunOnMainThread(Action action) => queued.Add(action);

    public void RunQueued()
    {
        var now = queued.ToList();
        queued.Clear();
        foreach (var a in now) a();
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new ScriptedBannerView(adUnitId, size, position);
        Banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded)
    {
        Note("load-interstitial");
        InterstitialLoads.Add((adUnitId, onLoaded));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded)
    {
        Note("load-rewarded");
        RewardedLoads.Add((adUnitId, onLoaded));
    }

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded)
    {
        Note("load-rewarded-interstitial");
        RewardedInterstitialLoads.Add((adUnitId, onLoaded));
    }

    private void Note(string what) => game.Trace.Write("fake", ("call", what));
}

using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The interstitial ad unit: loads one ad, shows it when asked, and loads the next once it is closed.</summary>
public sealed class Interstitial : FullScreenAdUnit<IInterstitialAd>
{
    public IInterstitialAd? interstitial;
    public string interID;

    public Interstitial(string interID, IAdNetwork network, GameLog log)
        : base("Interstitial ad", "interstitial ad", null, network.LoadInterstitial, log) => this.interID = interID;

    private protected override IInterstitialAd? Held { get => interstitial; set => interstitial = value; }

    private protected override void RequestAgain() => RequestInterstitial();

    public void RequestInterstitial() => Request(interID);

    public void ShowInterstitial()
    {
        if (interstitial == null) return;
        if (interstitial.CanShowAd())
        {
            interstitial.Show();
            return;
        }
        RequestInterstitial();
        Log.Info("Interstitial is not ready yet.");
    }

    public bool IsInterLoaded() => HeldCanShow;
}

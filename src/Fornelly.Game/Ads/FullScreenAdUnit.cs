using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>
/// What the three full-screen ad units share: the held ad is destroyed before the next load, the load's answer and
/// the ad's events are logged in the format's own words, and a closed ad is followed at once by a fresh load.
/// Each unit keeps its ad in its own named field and asks for ads through its own request method.
/// </summary>
public abstract class FullScreenAdUnit<TAd>
    where TAd : class, IFullScreenAd
{
    private readonly string name;
    private readonly string loadFailedName;
    private readonly string? loadingLine;
    private readonly Action<string, AdRequest, Action<TAd?, LoadAdError?>> load;

    /// <summary>
    /// <paramref name="name"/> begins the unit's lines, <paramref name="loadFailedName"/> its load-failed line (in
    /// the case that line has always had), and <paramref name="loadingLine"/>, when given, is logged at each load.
    /// </summary>
    private protected FullScreenAdUnit(
        string name, string loadFailedName, string? loadingLine, Action<string, AdRequest, Action<TAd?, LoadAdError?>> load, GameLog log)
    {
        this.name = name;
        this.loadFailedName = loadFailedName;
        this.loadingLine = loadingLine;
        this.load = load;
        Log = log;
    }

    private protected GameLog Log { get; }

    /// <summary>The ad held: the unit's own field.</summary>
    private protected abstract TAd? Held { get; set; }

    /// <summary>The unit's own request method, run when a shown ad closes.</summary>
    private protected abstract void RequestAgain();

    /// <summary>Runs once the load has been asked for, before it answers.</summary>
    private protected virtual void LoadAsked()
    {
    }

    private protected bool HeldCanShow => Held != null && Held.CanShowAd();

    private protected void Request(string adUnitId)
    {
        if (Held != null)
        {
            Held.Destroy();
            Held = null;
        }
        if (loadingLine != null) Log.Info(loadingLine);
        load(adUnitId, AdMobScript.createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error(loadFailedName + " failed to load an ad with error : " + AdText.Of(error));
                return;
            }
            Log.Info(name + " loaded with response : " + AdText.Of(ad.GetResponseInfo()));
            // A second load answering while one ad is held must not leave the first one behind.
            if (Held != null && Held != ad) Held.Destroy();
            Held = ad;
            Subscribe(ad);
        });
        LoadAsked();
    }

    private void Subscribe(TAd ad)
    {
        AdEventLog.Subscribe(ad, name, Log);
        ad.OnAdFullScreenContentClosed += () =>
        {
            RequestAgain();
            Log.Info(AdEventLog.Closed(name));
        };
        ad.OnAdFullScreenContentFailed += error =>
            Log.Error(name + " failed to open full screen content with error : " + AdText.Of(error));
    }
}

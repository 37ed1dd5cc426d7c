namespace Fornelly.Ads.Sdk;

/// <summary>The user-consent module: what the parent has agreed to, and the form that asks them.</summary>
public interface IConsentService
{
    /// <summary>Refreshes the consent information; the callback gets an error, or null on success.</summary>
    void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated);

    /// <summary>Shows the consent form if one is needed; the callback runs when it is dismissed (at once when none is needed).</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed);

    /// <summary>Whether ads may be requested with what is known now.</summary>
    bool CanRequestAds();
}

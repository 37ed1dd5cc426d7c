namespace Fornelly.Ads.Sdk;

/// <summary>How every ad request of the app is to be treated.</summary>
public sealed class RequestConfiguration
{
    public bool TagForChildDirectedTreatment { get; init; }
    public bool TagForUnderAgeOfConsent { get; init; }
    public bool PublisherFirstPartyIdEnabled { get; init; }
}

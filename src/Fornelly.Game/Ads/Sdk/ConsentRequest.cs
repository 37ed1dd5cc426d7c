namespace Fornelly.Ads.Sdk;

/// <summary>The parameters of a consent information update.</summary>
public sealed class ConsentRequest
{
    /// <summary>The user is under the age of consent (a child's game always says so).</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}

namespace Fornelly.Ads.Sdk;

/// <summary>Why an ad could not be loaded.</summary>
public sealed class LoadAdError : AdError
{
    public const int NoFill = 3;
    public const int InvalidRequest = 1;

    public LoadAdError(int code, string message) : base(code, message) { }
}

namespace Fornelly.Ads.Sdk;

/// <summary>What an ad earned: an amount in micros of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

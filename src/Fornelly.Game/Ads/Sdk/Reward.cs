namespace Fornelly.Ads.Sdk;

/// <summary>The reward a rewarded ad grants.</summary>
public readonly record struct Reward(string Type, double Amount);

namespace Fornelly.Ads;

/// <summary>One of our promotional pictures and the package id of the game it promotes.</summary>
public sealed record AdCreative(string Picture, string Package);

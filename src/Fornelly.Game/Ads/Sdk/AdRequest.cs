namespace Fornelly.Ads.Sdk;

/// <summary>One ad request: no keywords and no extras, as every load of this game uses.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; } = Array.Empty<string>();
}

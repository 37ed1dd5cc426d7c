namespace Fornelly.Ads.Sdk;

/// <summary>Where a loaded ad came from, as text for the log.</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string responseId, string source)
    {
        ResponseId = responseId;
        Source = source;
    }

    public string ResponseId { get; }
    public string Source { get; }

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Source: {Source} }}";
}

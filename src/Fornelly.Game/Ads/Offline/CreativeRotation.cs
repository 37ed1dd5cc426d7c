namespace Fornelly.Ads.Offline;

/// <summary>Takes the creatives of one kind in turn, so consecutive ads differ.</summary>
internal sealed class CreativeRotation
{
    private readonly IReadOnlyList<AdCreative> creatives;
    private int next;

    public CreativeRotation(IReadOnlyList<AdCreative> creatives) => this.creatives = creatives;

    public int Count => creatives.Count;

    public AdCreative? Next()
    {
        if (creatives.Count == 0) return null;
        var c = creatives[next % creatives.Count];
        next++;
        return c;
    }
}

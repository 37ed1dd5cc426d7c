namespace Fornelly.Ads;

/// <summary>The names the house ad's objects go by, for the checks and bots that look for it on screen.</summary>
public static class HouseAdNames
{
    public const string Canvas = "House Ad Canvas";
    public const string Overlay = "Custom Ad";
}

namespace Fornelly.Ads.Sdk;

/// <summary>A banner's size: a fixed width and height, or the anchored adaptive size whose height the network picks.</summary>
public readonly record struct AdSize(int Width, int Height, bool IsAnchoredAdaptive = false)
{
    /// <summary>A width meaning "the whole width of the screen".</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner of 320 by 50.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>The anchored adaptive banner for portrait at the given width (<see cref="FullWidth"/> for all of it).</summary>
    public static AdSize AnchoredAdaptivePortrait(int width) => new(width, 0, true);
}

using System.Numerics;

namespace Fornelly.Kit.Drawing;

/// <summary>What the pizza stations lay out alike, in canvas units from the content's centre.</summary>
public static class StationLayout
{
    /// <summary>The progress bar, under the pizza at the topping station and under the oven.</summary>
    public static readonly Vector2 ProgressBar = new(0, -330);
}

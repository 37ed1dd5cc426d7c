namespace Fornelly.Engine.Rendering;

/// <summary>How the object being visited draws, as the components on it and above it have set it.</summary>
public struct SubtreeStyle
{
    /// <summary>Opacity of the object and its subtree: the groups above multiplied.</summary>
    public float Alpha { get; set; }

    /// <summary>Whether graphics in the subtree catch presses.</summary>
    public bool BlocksPresses { get; set; }

    /// <summary>Whether the object's rectangle clips its children (for drawing and for presses); never inherited.</summary>
    public bool ClipsChildren { get; set; }
}

using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;

namespace Fornelly.Engine.Ui;

/// <summary>An opacity for its object and everything under it; nested groups multiply.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget, ISubtreeStyle
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, nothing in the subtree catches presses (they fall through to what lies below).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    void ISubtreeStyle.Apply(ref SubtreeStyle style)
    {
        style.Alpha *= alpha;
        if (!BlocksRaycasts) style.BlocksPresses = false;
    }
}

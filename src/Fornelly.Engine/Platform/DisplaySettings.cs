namespace Fornelly.Engine.Platform;

/// <summary>Frame-rate, vertical-sync and touch settings the scripts ask for; the desktop host applies them.</summary>
public sealed class DisplaySettings
{
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }
    public bool MultiTouchEnabled { get; set; }
}

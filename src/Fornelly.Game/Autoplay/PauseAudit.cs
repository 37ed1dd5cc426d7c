using Fornelly.Ads;
using Fornelly.Ads.Offline;
using Fornelly.Engine.Core;
using Fornelly.Gate;
using Fornelly.Kit;

namespace Fornelly.Autoplay;

/// <summary>
/// Checks from what is on the screen that the game's pause is one a player can see and answer: frozen time or
/// silenced sound only under something up that pauses them (a dialog, the grown-ups' gate, a full-screen ad, the
/// house ad), and never a game running or sounding under a gate or a full-screen ad.
/// </summary>
public static class PauseAudit
{
    /// <summary>What is wrong with the pause now, or null when it matches what is up.</summary>
    public static string? Fault(Game game)
    {
        bool dialog = DialogUp(game);
        bool gate = game.LinkGate is GrownUpsGate { IsOpen: true };
        bool fullScreen = FullScreenAdUp(game);
        bool houseAd = game.Find(HouseAdNames.Canvas)?.Find(HouseAdNames.Overlay) is { ActiveInHierarchy: true };
        bool still = game.Time.TimeScale == 0f, silent = game.Audio.Paused;
        string up = $"dialog {dialog}, gate {gate}, full-screen ad {fullScreen}, house ad {houseAd}";
        if (still && !(dialog || gate || fullScreen || houseAd)) return $"time stands still with nothing up that pauses it ({up})";
        if (silent && !(dialog || gate || fullScreen)) return $"the sound is paused with nothing up that pauses it ({up})";
        if ((gate || fullScreen) && !(still && silent)) return $"the game runs under a pause (time scale {game.Time.TimeScale}, sound paused {silent}; {up})";
        if (dialog && !silent) return $"the sound plays under a dialog ({up})";
        return null;
    }

    private static bool DialogUp(Game game)
    {
        var dialog = game.FindComponent<DialogsScript>()?.visibleDialog;
        return dialog is { IsDestroyed: false, ActiveInHierarchy: true };
    }

    private static bool FullScreenAdUp(Game game)
    {
        var layer = game.Find(AdsLayer.Name);
        if (layer == null) return false;
        foreach (var child in layer.Children)
            if (child.ActiveInHierarchy && child.Name.StartsWith("Full Screen Ad ", StringComparison.Ordinal)) return true;
        return false;
    }
}

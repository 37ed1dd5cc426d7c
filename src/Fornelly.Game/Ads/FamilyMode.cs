using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Ads;

/// <summary>
/// Family mode, a grown-up's choice: no ads at all. No banner, no full-screen ad, no house ad, no consent form and
/// no ad request, while everything else plays as it does with ads. Off unless chosen. It takes ads away as
/// <c>--ads off</c> does, and either one is enough to keep them away.
/// </summary>
public static class FamilyMode
{
    public static bool IsOn(Game game) => game.Settings.GetInt(SettingKeys.FamilyMode) == 1;

    /// <summary>Saves the choice and applies it at once: ads up now are taken down, or ads start as at a run's start.</summary>
    public static void Set(Game game, bool on)
    {
        if (IsOn(game) == on) return;
        game.Settings.SetInt(SettingKeys.FamilyMode, on ? 1 : 0);
        var client = game.FindComponent<AdMobScript>();
        if (client == null) return;
        if (on) client.StopAds();
        else client.StartAds();
    }
}

using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>The ads object as the game makes it: on the offline ad network, unless the command line turns ads off.</summary>
public static class OfflineAdsTemplate
{
    public static void Build(SceneObject o)
    {
        var game = o.Game;
        var options = OfflineAdOptions.From(game.Services.Options);
        var settings = AdsSettings.Load(game);
        if (options.AdsOff)
        {
            AdsTemplate.Build(o, settings, null, null);
            return;
        }
        var network = new OfflineAdNetwork(game, settings, options);
        AdsTemplate.Build(o, settings, network, network.Consent);
    }
}

using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>
/// The ads object as the game makes it: on the offline ad network, unless the command line turns ads off. In family
/// mode nothing of the network is made until a grown-up switches it off.
/// </summary>
public static class OfflineAdsTemplate
{
    public static void Build(SceneObject o)
    {
        var game = o.Game;
        var settings = AdsSettings.Load(game);
        var made = FamilyMode.IsOn(game) ? null : Network(game, settings);
        AdsTemplate.Build(o, settings, made?.Item1, made?.Item2);
        if (o.GetComponent<AdMobScript>() is { } client) client.makeNetwork = () => Network(game, settings);
    }

    /// <summary>The offline ad network and its consent module, or null while the command line turns ads off.</summary>
    public static (IAdNetwork, IConsentService)? Network(Game game, AdsSettings settings)
    {
        var options = OfflineAdOptions.From(game.Services.Options);
        if (options.AdsOff) return null;
        var network = new OfflineAdNetwork(game, settings, options);
        return (network, network.Consent);
    }
}

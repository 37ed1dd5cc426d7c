using Fornelly.Ads.Sdk;

namespace Fornelly.Ads.Offline;

/// <summary>
/// The consent module of the offline network, answering as the command line says: consent not required, required
/// (the form over the main menu: the parent agrees or declines), an update error, a form error, or ads denied.
/// The answer holds for this run.
/// </summary>
public sealed class OfflineConsentService : IConsentService
{
    private readonly OfflineAdNetwork network;
    private readonly OfflineAdOptions options;
    private bool? agreed;
    private ConsentForm? form;

    internal OfflineConsentService(OfflineAdNetwork network, OfflineAdOptions options)
    {
        this.network = network;
        this.options = options;
    }

    /// <summary>The form on screen, if any.</summary>
    public ConsentForm? Form => form;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        network.Layer.Clock.After(options.Latency, () =>
            onUpdated(options.Consent == "error"
                ? new ConsentError(2, "Consent information could not be fetched: no network connection.")
                : null));
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        var clock = network.Layer.Clock;
        if (options.Consent == "form-error")
        {
            clock.After(options.Latency, () => onDismissed(new ConsentError(7, "The consent form could not be loaded.")));
            return;
        }
        if (options.Consent != "required" || agreed.HasValue || form != null)
        {
            clock.NextFrame(() => onDismissed(null));
            return;
        }
        form = new ConsentForm(network.Layer, answer =>
        {
            agreed = answer;
            form = null;
            onDismissed(null);
        });
        // A bot cannot read the form; it agrees, as a parent watching it play would.
        if (options.Autoplay) clock.After(1f, () => form?.Answer(true));
    }

    public bool CanRequestAds() => options.Consent switch
    {
        "not-required" => true,
        "required" => agreed == true,
        _ => false,
    };
}

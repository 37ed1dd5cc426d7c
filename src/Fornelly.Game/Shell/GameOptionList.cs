using Fornelly.Engine.Hosting.CommandLine;

namespace Fornelly.Shell;

/// <summary>The game's own options, beside the host's. A new option is one more line here; its value is read from
/// <c>Game.Services.Options</c> under its name without the dashes.</summary>
public static class GameOptionList
{
    public static readonly IReadOnlyList<OptionDefinition> All = new[]
    {
        OptionDefinition.Choice("--autoplay", "a bot plays a meal by real pointer events, then quits on the main menu (album: it looks through the album first)", new[] { "pizza", "drink", "album" }, whenBare: "pizza"),
        OptionDefinition.Choice("--autoplay-by", "with --autoplay: how the bot plays (drags: as ever; taps: taps alone, with tap to carry on; switch: one key alone, scanning)", new[] { "drags", "taps", "switch" }),
        OptionDefinition.Count("--meals", "N", "with --autoplay: meals to play before quitting (default 1; 0 plays until the window is closed)", 100_000),
        // Not checked up front: a pictures folder that cannot be written is the game's to tell, when a photo is saved.
        OptionDefinition.Text("--pictures", "DIR", "the pictures folder photos are saved in (default $XDG_PICTURES_DIR, the desktop's pictures folder, or ~/Pictures)"),
        OptionDefinition.Choice("--ads", "the ad network to use (default offline)", new[] { "offline", "off" }),
        OptionDefinition.Choice("--ads-consent", "the consent outcome", new[] { "not-required", "required", "error", "form-error", "denied" }),
        OptionDefinition.Number("--ads-fill", "0..1", "share of ad requests that are filled (default 1)", 0, 1),
        OptionDefinition.Number("--ads-latency", "SECONDS", "time an ad takes to load (default 0.5)", 0, 600),
        OptionDefinition.Flag("--ads-show-fails", "every full-screen ad fails to open"),
        // Not checked up front either: a cache that cannot be written only means thumbnails are made again.
        OptionDefinition.Text("--cache", "DIR", "where the album keeps its thumbnails and the window its drawn pictures (default $XDG_CACHE_HOME/fornelly or ~/.cache/fornelly)"),
        OptionDefinition.Choice("--album", "the album of saved photos on the main menu (default on)", new[] { "on", "off" }),
        // A locale name as the system writes one is taken too ("de_DE.UTF-8", "pt"), for the language it names.
        OptionDefinition.Custom("--lang", "CODE", "the language of the game's texts: " + string.Join(", ", Strings.Languages.Codes) + " (default: the system's, or English)", Strings.Languages.CheckOption),
        OptionDefinition.Choice("--tap-to-carry", "a tap picks a thing up and the next tap puts it down, taps stir and roll: no press is held (default off, unless a grown-up turned it on)", new[] { "on", "off" }),
        OptionDefinition.Choice("--scanning", "one switch: the focus steps by itself through what can be pressed and one key, pad button or click presses (default off, unless a grown-up turned it on)", new[] { "on", "off" }),
        OptionDefinition.Number("--scan-every", "SECONDS", "with scanning: seconds between two steps of the focus, 0.5 to 5 (default 1.5, or as a grown-up set it)", 0.5, 5),
        OptionDefinition.Choice("--reduced-motion", "no overshoot, bounce, shake or screen-wide burst: moves are plain slides and fades in the same time (default off, unless a grown-up turned it on)", new[] { "on", "off" }),
        OptionDefinition.Choice("--parental-gate", "the grown-ups' gate before every link out of the game (default on, unless a grown-up turned it off)", new[] { "on", "off" }),
    };
}

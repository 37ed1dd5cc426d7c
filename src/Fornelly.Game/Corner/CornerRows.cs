using Fornelly.Ads;
using Fornelly.Album;
using Fornelly.Engine.Core;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Strings;

namespace Fornelly.Corner;

/// <summary>The corner's rows, top to bottom. A new choice for grown-ups is one more row here.</summary>
public static class CornerRows
{
    public static List<ICornerRow> For(Game game, LanguagePicker? languages, IConfirmation askBeforeDeleting)
    {
        var rows = new List<ICornerRow>
        {
            new VolumeRow("Music Volume", "corner.music", () => Volumes.Music(game), v => Volumes.SetMusic(game, v)),
            new VolumeRow("Sound Volume", "corner.sound", () => Volumes.Sound(game), v => Volumes.SetSound(game, v)),
        };
        if (languages != null)
            rows.Add(new ActionRow("Language", "corner.language", null, _ => languages.Open(),
                shows: () => GameTexts.Of(game).NameOf(GameTexts.Of(game).Language)));
        rows.Add(new ChoiceRow("Play Limit", "corner.limit", PlayLimit.Choices, () => PlayLimit.Minutes(game), m => PlayLimit.Set(game, m),
            m => m == 0 ? GameTexts.Of(game)["corner.limit_off"] : GameTexts.Of(game).Format("corner.minutes", m.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        rows.Add(new SwitchRow("Family Mode", "corner.family", () => FamilyMode.IsOn(game), on => FamilyMode.Set(game, on)));
        // With "--album off" the switch stays off: the command line wins, as it does for the language.
        rows.Add(new SwitchRow("Album", "corner.album", () => AlbumOption.IsOn(game), on => AlbumOption.Set(game, on)));
        rows.Add(new SwitchRow("Tap To Carry", "corner.tap_to_carry", () => ComfortSwitches.TapToCarry(game), on => ComfortSwitches.SetTapToCarry(game, on)));
        rows.Add(new ChoiceRow("Scanning", "corner.scanning", ComfortSwitches.ScanChoices, () => ComfortSwitches.ScanChoice(game), t => ComfortSwitches.SetScanChoice(game, t),
            t => t == 0 ? GameTexts.Of(game)["corner.scan_off"] : ComfortSwitches.PaceText(t / 10f)));
        rows.Add(new SwitchRow("Reduced Motion", "corner.reduced_motion", () => game.Tweens.ReducedMotion, on => ComfortSwitches.SetReducedMotion(game, on)));
        rows.Add(new KeyRow(game));
        rows.Add(new ActionRow("Delete Photos", "corner.photos", "corner.delete",
            panel => askBeforeDeleting.Ask("all photos", () =>
            {
                PhotoClearing.DeleteAll(game);
                panel.RefreshAll();
            }, () => { }),
            canAct: () => PhotoClearing.Count(game) > 0));
        rows.Add(new ActionRow("Ask Before Links", "corner.links", "corner.ask_again",
            panel =>
            {
                game.Settings.SetInt(SettingKeys.ParentalGateOff, 0);
                panel.RefreshAll();
            },
            canAct: () => game.Settings.GetInt(SettingKeys.ParentalGateOff) == 1));
        return rows;
    }
}

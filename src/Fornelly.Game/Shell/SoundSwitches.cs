using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell;

/// <summary>
/// The music and sound switches, the same in the main menu and the scene menu: each flips its key in the
/// settings (1: off) and shows the matching icon; music also stops or restarts the track.
/// </summary>
internal static class SoundSwitches
{
    /// <summary>When a menu starts: the off picture on an icon whose key reads 1; otherwise the scene's picture stays.</summary>
    public static void ShowStored(Game game, Image? music, Picture? musicOff, Image? sound, Picture? soundOff)
    {
        if (game.Settings.GetInt(SettingKeys.Mfx) == 1 && music != null) music.Sprite = musicOff;
        if (game.Settings.GetInt(SettingKeys.Sfx) == 1 && sound != null) sound.Sprite = soundOff;
    }

    /// <summary>Both icons as the keys stand now: after a grown-up moved a volume to or from nothing.</summary>
    public static void ShowCurrent(Game game, Image? music, Picture? musicOn, Picture? musicOff, Image? sound, Picture? soundOn, Picture? soundOff)
    {
        if (music != null) music.Sprite = game.Settings.GetInt(SettingKeys.Mfx) == 1 ? musicOff : musicOn;
        if (sound != null) sound.Sprite = game.Settings.GetInt(SettingKeys.Sfx) == 1 ? soundOff : soundOn;
    }

    /// <summary>The click first, then music off or on (from the start of the track).</summary>
    public static void FlipMusic(Game game, Sfx? sfx, Image? icon, Picture? on, Picture? off, AudioSource? track)
    {
        sfx?.PlayButtonSound();
        int mfx = Flip(game, SettingKeys.Mfx);
        if (mfx == 0) Volumes.SwitchedOn(game, SettingKeys.MusicVolume);
        if (icon != null) icon.Sprite = mfx != 0 ? off : on;
        if (track == null) return;
        if (mfx != 0) track.Stop(); else track.Play();
    }

    /// <summary>Sound effects off or on, then the click: so it is heard only when sound has just been turned on.</summary>
    public static void FlipSound(Game game, Sfx? sfx, Image? icon, Picture? on, Picture? off)
    {
        int value = Flip(game, SettingKeys.Sfx);
        if (value == 0) Volumes.SwitchedOn(game, SettingKeys.SoundVolume);
        if (icon != null) icon.Sprite = value != 0 ? off : on;
        sfx?.PlayButtonSound();
    }

    private static int Flip(Game game, string key)
    {
        int value = game.Settings.GetInt(key) == 0 ? 1 : 0;
        game.Settings.SetInt(key, value);
        return value;
    }
}

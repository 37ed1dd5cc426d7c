using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// How loud the music and the sound effects are, as a grown-up set them (percent, full unless turned down). The
/// two switches follow them: turned down to nothing a kind of sound is switched off, its switch showing so, and
/// turned up again it is switched on; a switch turned on while its volume is at nothing brings it back to full.
/// </summary>
public static class Volumes
{
    public const int Full = 100;

    public const string MusicChannel = "music";
    public static readonly string[] SoundChannels = { "effect", "oneshot" };

    public static int Music(Game game) => Read(game, SettingKeys.MusicVolume);

    public static int Sound(Game game) => Read(game, SettingKeys.SoundVolume);

    /// <summary>Gives the mixer the stored volumes: once as the game starts, and after each change.</summary>
    public static void Apply(Game game)
    {
        game.Audio.SetGain(MusicChannel, Music(game) / (float)Full);
        foreach (var channel in SoundChannels) game.Audio.SetGain(channel, Sound(game) / (float)Full);
    }

    /// <summary>
    /// Sets the music's volume; the music switch goes off at 0 and on above it, the track stopping or starting. The
    /// menu on show puts its switches' pictures right itself.
    /// </summary>
    public static void SetMusic(Game game, int percent)
    {
        if (!SetVolume(game, SettingKeys.MusicVolume, SettingKeys.Mfx, percent, out bool off)) return;
        if (game.FindWithTag(MusicTemplate.Tag)?.GetComponent<AudioSource>() is { } track)
        {
            if (off) track.Stop(); else track.Play();
        }
    }

    /// <summary>Sets the sound effects' volume; the sound switch goes off at 0 and on above it.</summary>
    public static void SetSound(Game game, int percent) => SetVolume(game, SettingKeys.SoundVolume, SettingKeys.Sfx, percent, out _);

    /// <summary>
    /// Keeps the volume, gives it to the mixer and turns its switch off at 0 and on above it; true when the switch
    /// turned, <paramref name="off"/> saying which way.
    /// </summary>
    private static bool SetVolume(Game game, string volumeKey, string switchKey, int percent, out bool off)
    {
        percent = Math.Clamp(percent, 0, Full);
        if (Read(game, volumeKey) != percent) game.Settings.SetInt(volumeKey, percent);
        Apply(game);
        off = percent == 0;
        int switchValue = off ? 1 : 0;
        if (game.Settings.GetInt(switchKey) == switchValue) return false;
        game.Settings.SetInt(switchKey, switchValue);
        return true;
    }

    /// <summary>A switch was just turned on: a volume left at nothing comes back to full, so that the switch is heard.</summary>
    internal static void SwitchedOn(Game game, string volumeKey)
    {
        if (!game.Settings.HasKey(volumeKey) || game.Settings.GetInt(volumeKey) > 0) return;
        game.Settings.SetInt(volumeKey, Full);
        Apply(game);
    }

    private static int Read(Game game, string key) =>
        game.Settings.HasKey(key) ? Math.Clamp(game.Settings.GetInt(key), 0, Full) : Full;
}

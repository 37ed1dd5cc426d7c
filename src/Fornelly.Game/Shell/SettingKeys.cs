namespace Fornelly.Shell;

/// <summary>The keys of the settings store and what a value of 1 means.</summary>
public static class SettingKeys
{
    /// <summary>1: sound effects off.</summary>
    public const string Sfx = "Sfx";

    /// <summary>1: music off.</summary>
    public const string Mfx = "Mfx";

    /// <summary>1: Play was pressed since the main menu last started.</summary>
    public const string IsFromGamePlay = "isFromGamePlay";

    /// <summary>1: the privacy policy was accepted.</summary>
    public const string PrivacyAccepted = "PP Accepted";

    /// <summary>Number of the house-ad picture shown last.</summary>
    public const string CustomAd = "Custom Ad";

    /// <summary>1: links open without the grown-ups' gate on this computer.</summary>
    public const string ParentalGateOff = "Parental Gate Off";

    /// <summary>The language a grown-up chose: 0 the system's, n the n-th of the game's languages.</summary>
    public const string Language = Strings.LanguageSetting.Key;

    /// <summary>How loud the music plays, 0 to 100 (percent); a missing key is full.</summary>
    public const string MusicVolume = "Music Volume";

    /// <summary>How loud the sound effects play, 0 to 100 (percent); a missing key is full.</summary>
    public const string SoundVolume = "Sound Volume";

    /// <summary>1: family mode, no ads of any kind (no banner, full-screen ad, house ad, consent form or ad request).</summary>
    public const string FamilyMode = "Family Mode";

    /// <summary>1: a grown-up took the album off the main menu.</summary>
    public const string AlbumOff = "Album Off";

    /// <summary>1: tap to carry, no press held: a tap picks up, the next puts down, taps stir and roll.</summary>
    public const string TapToCarry = "Tap To Carry";

    /// <summary>1: one switch scanning.</summary>
    public const string Scanning = "Switch Scanning";

    /// <summary>Tenths of a second between two steps of the scanning focus, 5 to 50; a key never written is 15.</summary>
    public const string ScanInterval = "Scan Interval";

    /// <summary>1: reduced motion.</summary>
    public const string ReducedMotion = "Reduced Motion";

    /// <summary>The key a grown-up gave an action ("Key Press"): its number in the game's keys plus 1; 0 or missing, its own keys.</summary>
    public static string KeyOf(Fornelly.Engine.Input.ControlAction action) => "Key " + action;

    /// <summary>The pad button a grown-up gave an action ("Pad Press"): its number plus 1; 0 or missing, its own.</summary>
    public static string PadButtonOf(Fornelly.Engine.Input.ControlAction action) => "Pad " + action;
}

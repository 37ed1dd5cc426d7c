namespace Fornelly.Desktop;

/// <summary>One thing the game asks of the sound device, carried to the device's own thread.</summary>
internal readonly record struct AudioCommand(AudioCommand.Act Kind, int Voice, string? File = null, float Volume = 0f, bool Loop = false)
{
    public enum Act { Start, Stop, Pause, Resume, Volume }
}

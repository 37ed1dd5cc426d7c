namespace Fornelly.Engine.Audio;

/// <summary>A sound by resource path; a missing one is silent (no file, length 0).</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string? file, float length)
    {
        Path = path;
        File = file;
        Length = length;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);
    public string? File { get; }
    public float Length { get; }
    public bool IsSilent => File == null || Length <= 0;

    public override string ToString() => Path;
}

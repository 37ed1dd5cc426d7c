namespace Fornelly.Engine.Audio;

/// <summary>One sound being played: the engine's record of where it is.</summary>
internal sealed class Voice
{
    public int Id;
    public AudioClip Clip = null!;
    public AudioSource? Source;
    public bool Loop;
    public string Channel = "";
    public float Volume;
    public double Position;
    public bool Paused;
    public bool Ended;
}

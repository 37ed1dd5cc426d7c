using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>The music object's template: one looping audio source on the music channel, tagged "Music".</summary>
public static class MusicTemplate
{
    public const string Path = "Prefabs/Music";
    public const string Name = "Music";
    public const string Tag = "Music";

    public static void Build(SceneObject o)
    {
        o.Tag = Tag;
        var source = o.AddComponent<AudioSource>();
        source.Channel = "music";
        source.Loop = true;
        source.Volume = 0.55f;
    }
}

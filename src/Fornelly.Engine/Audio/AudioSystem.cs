using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Audio;

/// <summary>
/// Every sound being played, advanced in unscaled time. One global switch pauses them all (a dialog does so);
/// voices started while it is on wait until it is off.
/// </summary>
public sealed class AudioSystem
{
    private readonly Game game;
    private readonly IAudioDevice device;
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> pool = new();
    private readonly Dictionary<string, float> gains = new(StringComparer.Ordinal);
    private int nextId = 1;
    private bool paused;

    internal AudioSystem(Game game, IAudioDevice device)
    {
        this.game = game;
        this.device = device;
    }

    public IAudioDevice Device => device;

    /// <summary>The global pause of all audio, music included.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var v in voices)
            {
                if (v.Paused) continue;
                if (paused) device.PauseVoice(v.Id); else device.ResumeVoice(v.Id);
            }
        }
    }

    public int PlayingCount => voices.Count;

    /// <summary>How loud a channel ("music", "effect", "oneshot") is heard, 0 to 1: 1 unless a player turned it down.</summary>
    public float GainOf(string channel) => gains.TryGetValue(channel, out var g) ? g : 1f;

    /// <summary>Turns a channel up or down, its voices playing now included; what a source asked for is kept.</summary>
    public void SetGain(string channel, float gain)
    {
        gain = Math.Clamp(gain, 0f, 1f);
        gains[channel] = gain;
        foreach (var v in voices)
            if (!v.Ended && v.Channel == channel) device.SetVoiceVolume(v.Id, v.Volume * gain);
    }

    /// <summary>The volume a voice reaches the device with: its own times its channel's gain.</summary>
    internal float Heard(Voice v) => v.Volume * GainOf(v.Channel);

    /// <summary>Plays a clip once at a point in the world on a voice of its own, which nothing stops.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        _ = position; // the mix is flat: where a one-shot plays does not change how it sounds
        Play(clip, volume, loop: false, source: null, channel: "oneshot");
    }

    internal Voice? Play(AudioClip clip, float volume, bool loop, AudioSource? source, string channel)
    {
        if (game.Trace.Enabled) game.Trace.Write("sound", ("clip", clip.Path), ("channel", channel), ("loop", loop));
        if (clip.IsSilent) return null;
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.Id = nextId++;
        v.Clip = clip;
        v.Source = source;
        v.Loop = loop;
        v.Channel = channel;
        v.Volume = volume;
        v.Position = 0;
        v.Paused = false;
        v.Ended = false;
        voices.Add(v);
        device.StartVoice(v.Id, clip, Heard(v), loop);
        if (paused) device.PauseVoice(v.Id);
        return v;
    }

    internal void Stop(Voice v)
    {
        if (v.Ended) return;
        v.Ended = true;
        device.StopVoice(v.Id);
    }

    internal void SetPaused(Voice v, bool value)
    {
        if (v.Ended || v.Paused == value) return;
        v.Paused = value;
        if (paused) return;
        if (value) device.PauseVoice(v.Id); else device.ResumeVoice(v.Id);
    }

    internal void SetVolume(Voice v, float volume)
    {
        v.Volume = volume;
        if (!v.Ended) device.SetVoiceVolume(v.Id, Heard(v));
    }

    internal void Step()
    {
        float dt = game.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Ended && !v.Paused && !paused)
            {
                v.Position += dt;
                if (v.Position >= v.Clip.Length)
                {
                    if (v.Loop) v.Position %= Math.Max(v.Clip.Length, 0.001f);
                    else Stop(v);
                }
            }
            if (!v.Ended) continue;
            voices.RemoveAt(i);
            v.Source?.VoiceEnded(v);
            v.Source = null;
            v.Clip = null!;
            pool.Push(v);
        }
        device.Update();
    }

    internal static void ComponentRemoved(Component c)
    {
        if (c is AudioSource s) s.StopAllVoices();
    }
}

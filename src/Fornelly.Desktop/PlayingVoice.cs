using System.Runtime.InteropServices;
using Fornelly.Engine.Audio;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// One voice as the sound library plays it, its level ramped sample by sample on the library's own mixing thread by
/// an <see cref="EdgeFade"/> (the library's own volume stays at 1), so that nothing it does clicks. A one-shot plays
/// an alias of its clip's sound, ramped as the library mixes it. A loop is played from its clip's samples, which the
/// library asks for as it needs them: round and round, with no gap where the clip ends and starts again.
/// </summary>
internal sealed unsafe class PlayingVoice
{
    /// <summary>The rate the library mixes at, nominally: it takes the device's own, which it does not tell. At
    /// 44 100 a one-shot's ramp is a tenth longer, which nobody hears.</summary>
    private const float MixRate = 48000f;

    /// <summary>Samples a frame in the library's mix: it always mixes in stereo, whatever the device has.</summary>
    private const int MixChannels = 2;

    /// <summary>What the library calls on its mixing thread with a voice's frames.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FrameCallback(void* frames, uint count);

    private readonly EdgeFade mixFade = new(MixRate);
    private EdgeFade? loopFade;
    // Kept so that the collector keeps the functions the library calls.
    private readonly FrameCallback ramp, fill;
    private readonly IntPtr rampPointer, fillPointer;
    private Sound alias;
    private AudioStream stream;
    private LoopWave? wave;
    private int at;

    public PlayingVoice()
    {
        Fade = mixFade;
        ramp = (frames, count) => Fade.Apply(new Span<float>(frames, (int)count * MixChannels), MixChannels);
        fill = Fill;
        rampPointer = Marshal.GetFunctionPointerForDelegate(ramp);
        fillPointer = Marshal.GetFunctionPointerForDelegate(fill);
    }

    public EdgeFade Fade { get; private set; }

    /// <summary>Paused in the library, once its fade reached silence; not only asked to be.</summary>
    public bool Paused { get; private set; }

    public void PlayOnce(RaylibAudioLibrary lib, Sound sound, float volume)
    {
        wave = null;
        Paused = false;
        Fade = mixFade;
        Fade.Start(volume, looping: false);
        alias = lib.Alias(sound);
        lib.SetVolume(alias, 1f);
        lib.Attach(alias, rampPointer);
        lib.Play(alias);
    }

    public void PlayLoop(RaylibAudioLibrary lib, LoopWave loop, float volume)
    {
        wave = loop;
        at = 0;
        Paused = false;
        if (loopFade == null || loopFade.FrameRate != loop.Rate) loopFade = new EdgeFade(loop.Rate);
        Fade = loopFade;
        Fade.Start(volume, looping: true);
        stream = lib.LoadStream(loop.Rate, loop.Channels);
        lib.SetCallback(stream, fillPointer);
        lib.Play(stream);
    }

    /// <summary>The library asking, on its own thread, for a loop's next frames.</summary>
    private void Fill(void* frames, uint count)
    {
        var w = wave!;
        var output = new Span<float>(frames, (int)count * w.Channels);
        var samples = w.Samples;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = samples[at];
            if (++at == samples.Length) at = 0;
        }
        Fade.Apply(output, w.Channels);
    }

    /// <summary>A one-shot that has played to its end; a loop never has.</summary>
    public bool HasRunOut(RaylibAudioLibrary lib) => wave == null && !Paused && !lib.IsPlaying(alias);

    public void Pause(RaylibAudioLibrary lib)
    {
        if (wave != null) lib.Pause(stream); else lib.Pause(alias);
        Paused = true;
    }

    /// <summary>Heard again, coming up from where its fade is.</summary>
    public void Resume(RaylibAudioLibrary lib)
    {
        if (Paused)
        {
            if (wave != null) lib.Resume(stream); else lib.Resume(alias);
        }
        Paused = false;
        Fade.Release();
    }

    /// <summary>Quiet at once, nothing let go: the device is being left.</summary>
    public void Silence(RaylibAudioLibrary lib)
    {
        if (wave != null) lib.Stop(stream); else lib.Stop(alias);
    }

    /// <summary>Quiet at once and let go in the library.</summary>
    public void Release(RaylibAudioLibrary lib)
    {
        if (wave != null)
        {
            lib.Stop(stream);
            lib.Unload(stream);
            stream = default;
        }
        else
        {
            lib.Stop(alias);
            lib.Detach(alias, rampPointer);
            lib.UnloadAlias(alias);
            alias = default;
        }
        wave = null;
    }
}

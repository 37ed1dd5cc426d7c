using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// One instance of raylib's sound half, called through its exports. The sound device lives in the library's own
/// globals, and a device whose server went away can never be closed (closing waits for ever), so taking a device
/// back needs a library of its own: <see cref="Fresh"/> loads a private copy of the file, with globals of its own,
/// and the lost instance is left as it is.
/// </summary>
internal sealed unsafe class RaylibAudioLibrary
{
    private readonly IntPtr handle;
    private readonly bool own;
    private readonly string? copy;
    private readonly Dictionary<nint, nint> streamData = new();
    private readonly delegate* unmanaged[Cdecl]<int, void> setTraceLogLevel;
    private readonly delegate* unmanaged[Cdecl]<void> initAudioDevice;
    private readonly delegate* unmanaged[Cdecl]<void> closeAudioDevice;
    private readonly delegate* unmanaged[Cdecl]<CBool> isAudioDeviceReady;
    private readonly delegate* unmanaged[Cdecl]<sbyte*, Sound> loadSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, CBool> isSoundValid;
    private readonly delegate* unmanaged[Cdecl]<Sound, Sound> loadSoundAlias;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> unloadSoundAlias;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> unloadSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> playSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> stopSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> pauseSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, void> resumeSound;
    private readonly delegate* unmanaged[Cdecl]<Sound, CBool> isSoundPlaying;
    private readonly delegate* unmanaged[Cdecl]<Sound, float, void> setSoundVolume;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void> attachProcessor;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void> detachProcessor;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, uint, AudioStream> loadAudioStream;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, void> unloadAudioStream;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void> setAudioStreamCallback;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, void> playAudioStream;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, void> pauseAudioStream;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, void> resumeAudioStream;
    private readonly delegate* unmanaged[Cdecl]<AudioStream, void> stopAudioStream;
    private readonly delegate* unmanaged[Cdecl]<sbyte*, Wave> loadWave;
    private readonly delegate* unmanaged[Cdecl]<Wave, void> unloadWave;
    private readonly delegate* unmanaged[Cdecl]<Wave, float*> loadWaveSamples;
    private readonly delegate* unmanaged[Cdecl]<float*, void> unloadWaveSamples;
    private readonly delegate* unmanaged[Cdecl]<sbyte*, byte*, int, Music> loadMusicStreamFromMemory;
    private readonly delegate* unmanaged[Cdecl]<Music, void> unloadMusicStream;
    private readonly delegate* unmanaged[Cdecl]<Music, void> playMusicStream;
    private readonly delegate* unmanaged[Cdecl]<Music, void> updateMusicStream;
    private readonly delegate* unmanaged[Cdecl]<Music, float, void> setMusicVolume;
    private readonly delegate* unmanaged[Cdecl]<Music, float> getMusicTimePlayed;

    private RaylibAudioLibrary(IntPtr handle, bool own, string? copy = null)
    {
        this.handle = handle;
        this.own = own;
        this.copy = copy;
        setTraceLogLevel = (delegate* unmanaged[Cdecl]<int, void>)Export("SetTraceLogLevel");
        initAudioDevice = (delegate* unmanaged[Cdecl]<void>)Export("InitAudioDevice");
        closeAudioDevice = (delegate* unmanaged[Cdecl]<void>)Export("CloseAudioDevice");
        isAudioDeviceReady = (delegate* unmanaged[Cdecl]<CBool>)Export("IsAudioDeviceReady");
        loadSound = (delegate* unmanaged[Cdecl]<sbyte*, Sound>)Export("LoadSound");
        isSoundValid = (delegate* unmanaged[Cdecl]<Sound, CBool>)Export("IsSoundValid");
        loadSoundAlias = (delegate* unmanaged[Cdecl]<Sound, Sound>)Export("LoadSoundAlias");
        unloadSoundAlias = (delegate* unmanaged[Cdecl]<Sound, void>)Export("UnloadSoundAlias");
        unloadSound = (delegate* unmanaged[Cdecl]<Sound, void>)Export("UnloadSound");
        playSound = (delegate* unmanaged[Cdecl]<Sound, void>)Export("PlaySound");
        stopSound = (delegate* unmanaged[Cdecl]<Sound, void>)Export("StopSound");
        pauseSound = (delegate* unmanaged[Cdecl]<Sound, void>)Export("PauseSound");
        resumeSound = (delegate* unmanaged[Cdecl]<Sound, void>)Export("ResumeSound");
        isSoundPlaying = (delegate* unmanaged[Cdecl]<Sound, CBool>)Export("IsSoundPlaying");
        setSoundVolume = (delegate* unmanaged[Cdecl]<Sound, float, void>)Export("SetSoundVolume");
        attachProcessor = (delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void>)Export("AttachAudioStreamProcessor");
        detachProcessor = (delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void>)Export("DetachAudioStreamProcessor");
        loadAudioStream = (delegate* unmanaged[Cdecl]<uint, uint, uint, AudioStream>)Export("LoadAudioStream");
        unloadAudioStream = (delegate* unmanaged[Cdecl]<AudioStream, void>)Export("UnloadAudioStream");
        setAudioStreamCallback = (delegate* unmanaged[Cdecl]<AudioStream, IntPtr, void>)Export("SetAudioStreamCallback");
        playAudioStream = (delegate* unmanaged[Cdecl]<AudioStream, void>)Export("PlayAudioStream");
        pauseAudioStream = (delegate* unmanaged[Cdecl]<AudioStream, void>)Export("PauseAudioStream");
        resumeAudioStream = (delegate* unmanaged[Cdecl]<AudioStream, void>)Export("ResumeAudioStream");
        stopAudioStream = (delegate* unmanaged[Cdecl]<AudioStream, void>)Export("StopAudioStream");
        loadWave = (delegate* unmanaged[Cdecl]<sbyte*, Wave>)Export("LoadWave");
        unloadWave = (delegate* unmanaged[Cdecl]<Wave, void>)Export("UnloadWave");
        loadWaveSamples = (delegate* unmanaged[Cdecl]<Wave, float*>)Export("LoadWaveSamples");
        unloadWaveSamples = (delegate* unmanaged[Cdecl]<float*, void>)Export("UnloadWaveSamples");
        loadMusicStreamFromMemory = (delegate* unmanaged[Cdecl]<sbyte*, byte*, int, Music>)Export("LoadMusicStreamFromMemory");
        unloadMusicStream = (delegate* unmanaged[Cdecl]<Music, void>)Export("UnloadMusicStream");
        playMusicStream = (delegate* unmanaged[Cdecl]<Music, void>)Export("PlayMusicStream");
        updateMusicStream = (delegate* unmanaged[Cdecl]<Music, void>)Export("UpdateMusicStream");
        setMusicVolume = (delegate* unmanaged[Cdecl]<Music, float, void>)Export("SetMusicVolume");
        getMusicTimePlayed = (delegate* unmanaged[Cdecl]<Music, float>)Export("GetMusicTimePlayed");
    }

    /// <summary>The instance the window uses too (the first device lives there).</summary>
    public static RaylibAudioLibrary Shared() => new(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), own: false);

    /// <summary>A private copy of the library, or null where none can be made. On Unix the copy's file is removed
    /// as soon as it is loaded; Windows cannot remove a loaded file, so there it goes when the copy is let go, and
    /// the copy of a device in use stays in the temporary folder.</summary>
    public static RaylibAudioLibrary? Fresh()
    {
        var original = Candidates().FirstOrDefault(File.Exists);
        if (original == null) return null;
        var copy = Path.Combine(Path.GetTempPath(), $"fornelly-audio-{Environment.ProcessId}-{Guid.NewGuid():N}{Path.GetExtension(original)}");
        try
        {
            File.Copy(original, copy);
            var h = NativeLibrary.Load(copy);
            if (!OperatingSystem.IsWindows()) File.Delete(copy);
            return new RaylibAudioLibrary(h, own: true, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            DeleteQuietly(copy);
            return null;
        }
    }

    private static IEnumerable<string> Candidates()
    {
        var name = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        yield return Path.Combine(AppContext.BaseDirectory, name);
        yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
    }

    /// <summary>Lets go of a private copy whose device never opened (one that did is never let go).</summary>
    public void Release()
    {
        if (!own) return;
        NativeLibrary.Free(handle);
        if (copy != null) DeleteQuietly(copy);
    }

    private static void DeleteQuietly(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private IntPtr Export(string name) => NativeLibrary.GetExport(handle, name);

    /// <summary>Opens the device, the library saying no more of its own than <paramref name="level"/>.</summary>
    public bool OpenDevice(TraceLogLevel level)
    {
        setTraceLogLevel((int)level);
        initAudioDevice();
        return isAudioDeviceReady();
    }

    public void CloseDevice() => closeAudioDevice();

    public Sound LoadSound(string file)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(file + "\0");
        fixed (byte* p = bytes) return loadSound((sbyte*)p);
    }

    /// <summary>A sound file's samples as floats, or null when it has none or cannot be read.</summary>
    public LoopWave? LoadSamples(string file)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(file + "\0");
        Wave wave;
        fixed (byte* p = bytes) wave = loadWave((sbyte*)p);
        if (wave.Data == null) return null;
        try
        {
            int count = (int)(wave.SampleCount * wave.Channels);
            if (count == 0) return null;
            var read = loadWaveSamples(wave);
            if (read == null) return null;
            var samples = new ReadOnlySpan<float>(read, count).ToArray();
            unloadWaveSamples(read);
            return new LoopWave(samples, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            unloadWave(wave);
        }
    }

    /// <summary>A stream of float samples that the library asks <see cref="SetCallback"/>'s function for, on its own
    /// thread, as it mixes.</summary>
    public AudioStream LoadStream(int rate, int channels) => loadAudioStream((uint)rate, 32, (uint)channels);

    /// <summary>Has <paramref name="callback"/> (a native <c>void (float *frames, unsigned int count)</c>) fill the
    /// stream's frames.</summary>
    public void SetCallback(AudioStream s, IntPtr callback) => setAudioStreamCallback(s, callback);

    public void Unload(AudioStream s) => unloadAudioStream(s);
    public void Play(AudioStream s) => playAudioStream(s);
    public void Pause(AudioStream s) => pauseAudioStream(s);
    public void Resume(AudioStream s) => resumeAudioStream(s);
    public void Stop(AudioStream s) => stopAudioStream(s);

    public bool IsValid(Sound s) => isSoundValid(s);
    public Sound Alias(Sound s) => loadSoundAlias(s);
    public void UnloadAlias(Sound s) => unloadSoundAlias(s);
    public void Unload(Sound s) => unloadSound(s);
    public void Play(Sound s) => playSound(s);
    public void Stop(Sound s) => stopSound(s);
    public void Pause(Sound s) => pauseSound(s);
    public void Resume(Sound s) => resumeSound(s);
    public bool IsPlaying(Sound s) => isSoundPlaying(s);
    public void SetVolume(Sound s, float volume) => setSoundVolume(s, volume);

    /// <summary>Has <paramref name="processor"/> (a native <c>void (float *frames, unsigned int count)</c>) change a
    /// sound's frames on the device's own thread, as they are mixed: two float samples a frame.</summary>
    public void Attach(Sound s, IntPtr processor) => attachProcessor(s.Stream, processor);

    /// <summary>Lets a processor go before its sound is let go: the library would keep it otherwise.</summary>
    public void Detach(Sound s, IntPtr processor) => detachProcessor(s.Stream, processor);

    /// <summary>A looping stream made from WAV bytes.</summary>
    /// <summary>
    /// A stream decoded from a WAV file in memory. The decoder keeps reading that memory for as long as the stream
    /// plays, so it is copied where the collector cannot move or free it, and let go with the stream.
    /// </summary>
    public Music LoadStream(byte[] wav)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        fixed (byte* t = ".wav\0"u8)
        {
            var music = loadMusicStreamFromMemory((sbyte*)t, data, wav.Length);
            if (music.CtxData == null) NativeMemory.Free(data);
            else streamData[(nint)music.CtxData] = (nint)data;
            return music;
        }
    }

    public void UnloadStream(Music m)
    {
        unloadMusicStream(m);
        if (streamData.Remove((nint)m.CtxData, out var data)) NativeMemory.Free((void*)data);
    }
    public void PlayStream(Music m) => playMusicStream(m);
    public void FeedStream(Music m) => updateMusicStream(m);
    public void SetVolume(Music m, float volume) => setMusicVolume(m, volume);
    public float TimePlayed(Music m) => getMusicTimePlayed(m);
}

using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// Sound through the default output device. Each clip becomes one sound the first time it
/// plays; every voice is an alias of it with its own volume and pitch, so a clip can overlap
/// itself. Looping voices are restarted when they run out. Without a device every call is
/// accepted and nothing is heard (the engine's mixer still advances play positions).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    struct Voice
    {
        public Sound Alias;
        public bool HasSound, Loop, Paused;
    }

    /// <summary>The device's sound for one clip, kept on the clip.</summary>
    sealed class ClipSound
    {
        public Sound Sound;
        public bool Valid;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    readonly List<ClipSound> _loaded = new();
    int _nextVoice = 1;
    bool _disposed;

    public RaylibAudioDevice(Logger log)
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log?.Write(LogLevel.Warning, "audio: no sound device could be opened; the game plays silently");
    }

    public bool IsAvailable { get; }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _nextVoice++;
        var v = new Voice { Loop = loop };
        if (IsAvailable && clip != null && SoundOf(clip) is { Valid: true } cs)
        {
            v.Alias = Raylib.LoadSoundAlias(cs.Sound);
            v.HasSound = true;
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
            Raylib.PlaySound(v.Alias);
        }
        _voices[id] = v;
        return id;
    }

    unsafe ClipSound SoundOf(AudioClip clip)
    {
        if (clip._deviceHandle is ClipSound known) return known;
        var cs = new ClipSound();
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32, Channels = 1, Data = samples,
                };
                // The device converts and copies the samples; the array is not kept.
                cs.Sound = Raylib.LoadSoundFromWave(wave);
            }
            cs.Valid = Raylib.IsSoundValid(cs.Sound);
            if (cs.Valid) _loaded.Add(cs);
        }
        clip._deviceHandle = cs;
        return cs;
    }

    public void SetVoice(int voice, float volume, float pitch, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        _voices[voice] = v;
        if (!v.HasSound) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        _voices[voice] = v;
        if (v.HasSound) Raylib.PauseSound(v.Alias);
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        _voices[voice] = v;
        if (v.HasSound) Raylib.ResumeSound(v.Alias);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    static void Release(in Voice v)
    {
        if (!v.HasSound) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    /// <summary>Once a frame: restarts looping voices that ran out and frees finished ones.</summary>
    internal void Update()
    {
        if (!IsAvailable || _voices.Count == 0) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (!v.HasSound || v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        // A finished voice stays known (silent) until the mixer stops it; only its sound is freed.
        foreach (int id in _finished)
        {
            var v = _voices[id];
            Release(v);
            v.HasSound = false;
            _voices[id] = v;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var cs in _loaded) { Raylib.UnloadSound(cs.Sound); cs.Valid = false; }
        _loaded.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}

/*
 * Play positions live in the sources and are advanced here by frame time, so playback ends on
 * schedule even when the device makes no sound. A source's play, pause and stop calls reach the
 * device through the mixer, which records the voice number in the source, -1 meaning none. Update
 * then runs over the scene's sources, passes on changed settings and ends clips that have run out.
 */
namespace ManorRun.Engine;

/// <summary>The backend's sound output: voices that play loaded clips.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no device could be opened (sources still advance, silently).</summary>
    bool IsAvailable { get; }
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);
    void SetVoice(int voice, float volume, float pitch, bool loop);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void StopVoice(int voice);
}

/// <summary>A device that plays nothing (headless runs and machines without sound).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    int _next;
    public bool IsAvailable => false;
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => _next++;
    public void SetVoice(int voice, float volume, float pitch, bool loop) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void StopVoice(int voice) { }
    public void Dispose() { }
}

/// <summary>Keeps the sources' play positions and hands their state to the device.</summary>
public sealed class AudioMixer : IDisposable
{
    readonly Scene _scene;
    public AudioMixer(Scene scene) { this._scene = scene; }

    IAudioDevice Device => _scene.Backend.Audio;

    internal void Start(AudioSource s)
    {
        // Restarting a source first ends its old voice, since its number is about to be
        // overwritten and could no longer be stopped.
        if (s._voice >= 0) Device.StopVoice(s._voice);
        s._voice = Device.StartVoice(s.Clip, s.Volume, s.Pitch, s.Loop);
        // StartVoice was just given the current settings, so nothing is left to send.
        s._dirty = false;
    }

    internal void Pause(AudioSource s) { if (s._voice >= 0) Device.PauseVoice(s._voice); }
    internal void Resume(AudioSource s) { if (s._voice >= 0) Device.ResumeVoice(s._voice); }

    internal void Stop(AudioSource s)
    {
        if (s._voice >= 0) Device.StopVoice(s._voice);
        s._voice = -1;
    }

    internal void Update(float unscaledDt)
    {
        var list = _scene._audioSources;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s._destroyed || !s.IsPlaying || s.Clip == null) continue;
            if (s._dirty && s._voice >= 0) { Device.SetVoice(s._voice, s.Volume, s.Pitch, s.Loop); s._dirty = false; }
            float len = s.Clip.Length;
            s.Time += unscaledDt * s.Pitch;
            if (s.Time >= len)
            {
                // The remainder keeps the overshoot: a 2 s loop reaching 2.1 s continues at 0.1 s.
                // An empty clip ends even when looping, because a remainder by zero would make
                // Time NaN.
                if (s.Loop && len > 0) s.Time %= len;
                else { s.Time = len; s.IsPlaying = false; Stop(s); }
            }
        }
    }

    public void Dispose() { }
}

namespace ManorRun.Engine;

/// <summary>
/// Plays one clip with a volume, a pitch and looping. The play position advances in real
/// (unscaled) time × pitch, also in the headless backend; a paused source keeps its position
/// and does not count as playing; a non-looping source stops at the clip's end.
/// </summary>
public sealed class AudioSource : Component
{
    internal int _voice = -1;
    internal bool _dirty;
    float _volume = 1f, _pitch = 1f;
    bool _loop;

    public AudioClip Clip;
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); _dirty = true; } }
    public float Pitch { get => _pitch; set { _pitch = Math.Clamp(value, 0.05f, 4f); _dirty = true; } }
    public bool Loop { get => _loop; set { _loop = value; _dirty = true; } }
    public bool PlayOnAwake;

    /// <summary>Play position in seconds.</summary>
    public float Time { get; internal set; }
    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }

    protected internal override void Awake() { if (PlayOnAwake) Play(); }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Time = 0f; IsPlaying = true; IsPaused = false;
        Scene.Audio.Start(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false; IsPaused = true;
        Scene.Audio.Pause(this);
    }

    /// <summary>Continues from the paused position.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false; IsPlaying = true;
        Scene.Audio.Resume(this);
    }

    public void Stop()
    {
        IsPlaying = false; IsPaused = false; Time = 0f;
        Scene.Audio.Stop(this);
    }

    protected internal override void OnDestroy() => Scene.Audio.Stop(this);

    protected internal override void ResetForReuse()
    {
        _voice = -1;
        _dirty = false;
        _volume = _pitch = 1f;
        _loop = false;
        Clip = null;
        PlayOnAwake = false;
        Time = 0f;
        IsPlaying = IsPaused = false;
    }
}

namespace ManorRun.Engine;

/// <summary>
/// Plays named states. The normalised time is an unbounded signed clock: it advances by
/// scaled time × speed × the state's "multiplier" parameter / clip length, counts whole loops,
/// keeps growing past 1 on clips that do not loop (the last frame stays), and goes below 0
/// when played backwards. Play takes effect at once. With no state played the first added
/// state is current at time 0. Frames go to the sprite renderer (or UI image) on the object,
/// through the object's skin when it has one. Animators advance after the first phase and
/// before the late phase.
/// </summary>
public sealed class Animator : Component
{
    // Made with room for a few entries, so that the first state or parameter an animator takes
    // (at its object's start, after the frame that made it) allocates nothing.
    readonly Dictionary<string, AnimationClip> _states = new(1);
    readonly Dictionary<string, float> _floats = new(1);
    AnimationClip _current;
    string _currentState;
    float _normalizedTime;
    ISpriteTarget _target;

    public const string MultiplierParameter = "multiplier";

    /// <summary>Playback speed of the whole animator (0 holds it still).</summary>
    public float Speed = 1f;

    /// <summary>The skin frames are resolved through (null: none).</summary>
    public SpriteSkin Skin;

    public float NormalizedTime => _normalizedTime;
    public string CurrentStateName => _currentState;
    public AnimationClip CurrentClip => _current;
    public string CurrentClipName => _current?.Name;
    public IReadOnlyDictionary<string, AnimationClip> States => _states;

    /// <summary>Adds a state (the first added is the default).</summary>
    public Animator AddState(string stateName, AnimationClip clip)
    {
        _states[stateName] = clip;
        if (_current == null) { _current = clip; _currentState = stateName; }
        return this;
    }

    public Animator AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public bool HasState(string stateName) => stateName != null && _states.ContainsKey(stateName);

    public bool IsPlaying(string stateName) => _currentState == stateName;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : (name == MultiplierParameter ? 1f : 0f);

    /// <summary>Plays a state from a normalised start time (0 by default). Unknown names log an error and change nothing.</summary>
    public void Play(string stateName, float normalizedStartTime = 0f)
    {
        if (!_states.TryGetValue(stateName ?? "", out var clip))
        {
            Log.Error("Animator.Play: state not found: " + stateName);
            return;
        }
        _current = clip;
        _currentState = stateName;
        _normalizedTime = normalizedStartTime;
        Apply();
    }

    protected internal override void ResetForReuse()
    {
        _states.Clear();
        _floats.Clear();
        _current = null;
        _currentState = null;
        _normalizedTime = 0f;
        _target = null;
        Speed = 1f;
        Skin = null;
    }

    protected internal override void Awake() => _target = GameObject.GetComponent<ISpriteTarget>();

    internal void Advance(float dt)
    {
        if (_current == null) return;
        _normalizedTime += dt * Speed * GetFloat(MultiplierParameter) / _current.Length;
        Apply();
    }

    /// <summary>Shows the current frame now.</summary>
    public void Apply()
    {
        if (_current == null) return;
        _target ??= GameObject.GetComponent<ISpriteTarget>();
        if (_current.Frames.Length > 0 && _target != null)
        {
            var f = _current.FrameAt(_normalizedTime);
            _target.AnimatedSprite = Skin != null ? Skin.Resolve(f) : f;
        }
        _current.Evaluate?.Invoke(this, _current.LocalTime(_normalizedTime));
    }
}

/// <summary>Something an animator can show frames on (a sprite renderer or a UI image).</summary>
public interface ISpriteTarget
{
    Sprite AnimatedSprite { set; }
}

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
    readonly Dictionary<string, AnimationClip> states = new();
    readonly Dictionary<string, float> floats = new();
    AnimationClip current;
    string currentState;
    float normalizedTime;
    ISpriteTarget target;

    public const string MultiplierParameter = "multiplier";

    /// <summary>Playback speed of the whole animator (0 holds it still).</summary>
    public float Speed = 1f;

    /// <summary>The skin frames are resolved through (null: none).</summary>
    public SpriteSkin Skin;

    public float NormalizedTime => normalizedTime;
    public string CurrentStateName => currentState;
    public AnimationClip CurrentClip => current;
    public string CurrentClipName => current?.Name;
    public IReadOnlyDictionary<string, AnimationClip> States => states;

    /// <summary>Adds a state (the first added is the default).</summary>
    public Animator AddState(string stateName, AnimationClip clip)
    {
        states[stateName] = clip;
        if (current == null) { current = clip; currentState = stateName; }
        return this;
    }

    public Animator AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public bool HasState(string stateName) => stateName != null && states.ContainsKey(stateName);

    public bool IsPlaying(string stateName) => currentState == stateName;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : (name == MultiplierParameter ? 1f : 0f);

    /// <summary>Plays a state from a normalised start time (0 by default). Unknown names log an error and change nothing.</summary>
    public void Play(string stateName, float normalizedStartTime = 0f)
    {
        if (!states.TryGetValue(stateName ?? "", out var clip))
        {
            Log.Error("Animator.Play: state not found: " + stateName);
            return;
        }
        current = clip;
        currentState = stateName;
        normalizedTime = normalizedStartTime;
        Apply();
    }

    protected internal override void Awake() => target = GameObject.GetComponent<ISpriteTarget>();

    internal void Advance(float dt)
    {
        if (current == null) return;
        normalizedTime += dt * Speed * GetFloat(MultiplierParameter) / current.Length;
        Apply();
    }

    /// <summary>Shows the current frame now.</summary>
    public void Apply()
    {
        if (current == null) return;
        target ??= GameObject.GetComponent<ISpriteTarget>();
        if (current.Frames.Length > 0 && target != null)
        {
            var f = current.FrameAt(normalizedTime);
            target.AnimatedSprite = Skin != null ? Skin.Resolve(f) : f;
        }
        current.Evaluate?.Invoke(this, current.LocalTime(normalizedTime));
    }
}

/// <summary>Something an animator can show frames on (a sprite renderer or a UI image).</summary>
public interface ISpriteTarget
{
    Sprite AnimatedSprite { set; }
}

namespace ManorRun.Engine;

/// <summary>
/// A named animation: sprite frames shown evenly over its length, looping or not, and an
/// optional procedural part that sets other properties from the normalised time (0..1 of
/// one play; looping clips get the fraction).
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public Sprite[] Frames { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Optional: called with the animator and the clip-local time in 0..1 whenever the clip is evaluated.</summary>
    public Action<Animator, float> Evaluate { get; init; }

    public AnimationClip(string name, Sprite[] frames, float length, bool loop)
    {
        Name = name;
        Frames = frames ?? Array.Empty<Sprite>();
        Length = length > 0 ? length : 1f / 60f;
        Loop = loop;
    }

    /// <summary>A clip from frames at a frame rate.</summary>
    public static AnimationClip FromFrameRate(string name, Sprite[] frames, float framesPerSecond, bool loop)
        => new(name, frames, frames.Length / MathF.Max(framesPerSecond, 0.001f), loop);

    /// <summary>The frame shown at a normalised time (unbounded; looping clips wrap, others hold the ends).</summary>
    public Sprite FrameAt(float normalizedTime)
    {
        if (Frames.Length == 0) return null;
        float t = LocalTime(normalizedTime);
        int i = (int)MathF.Floor(t * Frames.Length);
        return Frames[Math.Clamp(i, 0, Frames.Length - 1)];
    }

    public float LocalTime(float normalizedTime)
    {
        if (Loop) return normalizedTime - MathF.Floor(normalizedTime);
        return Math.Clamp(normalizedTime, 0f, 1f);
    }
}

/// <summary>A skin: replacement sprites by the name of the sprite they replace (one character's body parts).</summary>
public sealed class SpriteSkin
{
    readonly Dictionary<string, Sprite> _map = new();
    public string Name { get; }
    public SpriteSkin(string name) { Name = name; }
    public void Set(string baseSpriteName, Sprite replacement) => _map[baseSpriteName] = replacement;
    public Sprite Resolve(Sprite s) => s != null && _map.TryGetValue(s.Name, out var r) ? r : s;
}

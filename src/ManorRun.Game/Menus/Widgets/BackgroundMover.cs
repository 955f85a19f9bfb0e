using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A repeating picture that scrolls endlessly, also during a pause (unscaled time).</summary>
public sealed class BackgroundMover : Behaviour
{
    public RawImage Image;
    public Vector2 ScrollSpeed;

    protected override void Awake() => Image ??= GameObject.GetComponent<RawImage>();

    protected override void Update()
    {
        if (Image == null) return;
        var r = Image.UvRect;
        float dt = Time.UnscaledDeltaTime;
        // Kept within one repeat so the numbers stay small however long it runs.
        float x = r.X + ScrollSpeed.X * dt, y = r.Y + ScrollSpeed.Y * dt;
        Image.UvRect = new RectF(x - MathF.Floor(x), y - MathF.Floor(y), r.W, r.H);
    }
}

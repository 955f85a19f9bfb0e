using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>A repeating picture that scrolls endlessly, also during a pause (unscaled time).</summary>
public sealed class scr_backgroundmover : Behaviour
{
    public RawImage oImage;
    public Vector2 scrollSpeed;

    protected override void Awake() => oImage ??= GameObject.GetComponent<RawImage>();

    protected override void Update()
    {
        if (oImage == null) return;
        var r = oImage.UvRect;
        float dt = Time.UnscaledDeltaTime;
        // Kept within one repeat so the numbers stay small however long it runs.
        float x = r.X + scrollSpeed.X * dt, y = r.Y + scrollSpeed.Y * dt;
        oImage.UvRect = new RectF(x - MathF.Floor(x), y - MathF.Floor(y), r.W, r.H);
    }
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The full-screen overlay ("foreground") for flashes and fades, and the shake of the in-run
// interface. All three run on the scaled frame time, so they stand still during a pause.
public partial class MenuController
{
    // Overlay.
    public float TimerFlashMax, TimerFlash, TimerFadeMax, TimerFade;
    public int FadeDirection = 1;
    public Color ForegroundColorMax, ForegroundColor;

    // Interface shake.
    public float GuiShakeStrengthOriginal, GuiShakeStrength, GuiShakeDuration, GuiShakeDissipationDuration, GuiShakeRateTimer;
    public Vector3 GuiOffsetShake;

    /// <summary>Frame steps 4 and 5: shake, flash, fade, then the HUD is displaced by the shake.</summary>
    partial void HandleScreenEffects()
    {
        HandleGUIShake();
        HandleFlashScreen();
        HandleFadeScreenOverlay();
        // The shake runs in full; the comfort setting scales only how far the HUD is drawn off.
        if (MenuIngameRect != null) MenuIngameRect.AnchoredPosition = new Vector2(GuiOffsetShake.X, GuiOffsetShake.Y) * FlashShakeFactor;
    }

    /// <summary>Frame step 6: seconds since the last attempt to load an advertisement.</summary>
    partial void HandleAdReloadTimer() => AdReloadTimer += Time.DeltaTime;

    /// <summary>Seconds since the last attempt to load a rewarded advertisement.</summary>
    public float AdReloadTimer = Globals.Ads.AdReloadInterval;

    void SetForeground(Color c)
    {
        if (ImageForeground != null) ImageForeground.Color = c;
    }

    // ------------------------------------------------------------------ flash

    /// <summary>A flash of a colour that fades linearly from its alpha to 0 over the duration.</summary>
    public void FlashScreen(Color color, float duration)
    {
        TimerFlashMax = duration;
        TimerFlash = 0f;
        ForegroundColorMax = ForegroundColor = color;
        HandleFlashScreen();
    }

    public void HandleFlashScreen()
    {
        if (TimerFlashMax <= 0f) return;
        float dt = Time.DeltaTime;
        TimerFlash += dt;
        if (TimerFlash >= TimerFlashMax || IsGamePaused())
        {
            TimerFlashMax = 0f;
            SetForeground(Color.Clear);
            return;
        }
        // The flash fades in full; the comfort setting scales only the alpha that is drawn.
        var drawn = ForegroundColor;
        drawn.A *= FlashShakeFactor;
        SetForeground(drawn);
        ForegroundColor.A -= ForegroundColorMax.A / TimerFlashMax * dt;
    }

    // ------------------------------------------------------------------ fade

    /// <summary>Fades the overlay in (Up, from clear) or out (Down, from opaque) over the duration; both end transparent.</summary>
    public void FadeScreenOverlay(DirectionFlags direction, float duration, Color color)
    {
        TimerFadeMax = duration;
        TimerFade = 0f;
        ForegroundColorMax = ForegroundColor = color;
        switch (direction)
        {
            case DirectionFlags.Down:
                FadeDirection = -1;
                ForegroundColor.A = 1f;
                break;
            case DirectionFlags.Up:
                FadeDirection = 1;
                ForegroundColor.A = 0f;
                break;
            default:
                Log.Error("Unsupported fading direction");
                break;
        }
        HandleFadeScreenOverlay();
    }

    public void HandleFadeScreenOverlay()
    {
        if (TimerFadeMax <= 0f) return;
        float dt = Time.DeltaTime;
        TimerFade += dt;
        if (TimerFade >= TimerFadeMax)
        {
            TimerFadeMax = 0f;
            SetForeground(Color.Clear);
            return;
        }
        SetForeground(ForegroundColor);
        ForegroundColor.A += FadeDirection * ForegroundColorMax.A / TimerFadeMax * dt;
    }

    /// <summary>True when no fade runs.</summary>
    public bool HasFaded() => TimerFadeMax <= 0f;

    // ------------------------------------------------------------------ interface shake

    /// <summary>Shakes the in-run interface; a shake weaker than the one running is ignored.</summary>
    public void ShakeGUI(float strength)
    {
        if (strength <= GuiShakeStrength) return;
        GuiShakeStrength = GuiShakeStrengthOriginal = strength;
        GuiShakeDuration = Globals.Gui.ShakeDuration;
        GuiShakeDissipationDuration = Globals.Gui.ShakeDissipationDuration;
        GuiShakeRateTimer = 0f;
    }

    public void HandleGUIShake()
    {
        if (GuiShakeDuration == 0f)
        {
            GuiOffsetShake = Vector3.Zero;
            return;
        }
        float dt = Time.DeltaTime;
        float r = Rand.Range(0f, 360f);
        float s = GuiShakeStrength;
        GuiShakeStrength -= MathF.Min(GuiShakeStrength,
            GuiShakeStrengthOriginal / MathF.Max(GuiShakeDissipationDuration, Globals.Gui.ShakeDissipationMin) * dt);
        if (GuiShakeDuration > 0f) GuiShakeDuration -= MathF.Min(GuiShakeDuration, dt);
        GuiShakeRateTimer -= dt;
        if (GuiShakeRateTimer > 0f) return;
        GuiShakeRateTimer = Globals.Gui.ShakeRate;
        if (IsGamePaused())
        {
            GuiOffsetShake = Vector3.Zero;
            return;
        }
        float rad = r * MathF.PI / 180f;
        GuiOffsetShake = new Vector3(s * MathF.Sin(rad) * Globals.PixelScale, s * MathF.Cos(rad) * Globals.PixelScale, 0f);
    }
}

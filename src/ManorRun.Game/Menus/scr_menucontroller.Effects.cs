using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The full-screen overlay ("foreground") for flashes and fades, and the shake of the in-run
// interface. All three run on the scaled frame time, so they stand still during a pause.
public partial class scr_menucontroller
{
    // Overlay.
    public float timerFlashMax, timerFlash, timerFadeMax, timerFade;
    public int fadeDirection = 1;
    public Color foregroundColorMax, foregroundColor;

    // Interface shake.
    public float guiShakeStrengthOriginal, guiShakeStrength, guiShakeDuration, guiShakeDissipationDuration, guiShakeRateTimer;
    public Vector3 guiOffsetShake;

    /// <summary>Frame steps 4 and 5: shake, flash, fade, then the HUD is displaced by the shake.</summary>
    partial void HandleScreenEffects()
    {
        HandleGUIShake();
        HandleFlashScreen();
        HandleFadeScreenOverlay();
        if (rtMenuIngame != null) rtMenuIngame.AnchoredPosition = new Vector2(guiOffsetShake.X, guiOffsetShake.Y);
    }

    /// <summary>Frame step 6: seconds since the last attempt to load an advertisement.</summary>
    partial void HandleAdReloadTimer() => adReloadTimer += Time.DeltaTime;

    /// <summary>Seconds since the last attempt to load a rewarded advertisement.</summary>
    public float adReloadTimer = Globals.Ads.AdReloadInterval;

    void SetForeground(Color c)
    {
        if (imageForeground != null) imageForeground.Color = c;
    }

    // ------------------------------------------------------------------ flash

    /// <summary>A flash of a colour that fades linearly from its alpha to 0 over the duration.</summary>
    public void FlashScreen(Color Color, float Duration)
    {
        timerFlashMax = Duration;
        timerFlash = 0f;
        foregroundColorMax = foregroundColor = Color;
        HandleFlashScreen();
    }

    public void HandleFlashScreen()
    {
        if (timerFlashMax <= 0f) return;
        float dt = Time.DeltaTime;
        timerFlash += dt;
        if (timerFlash >= timerFlashMax || IsGamePaused())
        {
            timerFlashMax = 0f;
            SetForeground(Color.Clear);
            return;
        }
        SetForeground(foregroundColor);
        foregroundColor.A -= foregroundColorMax.A / timerFlashMax * dt;
    }

    // ------------------------------------------------------------------ fade

    /// <summary>Fades the overlay in (Up, from clear) or out (Down, from opaque) over the duration; both end transparent.</summary>
    public void FadeScreenOverlay(E_DIRECTIONFLAGS Direction, float Duration, Color Color)
    {
        timerFadeMax = Duration;
        timerFade = 0f;
        foregroundColorMax = foregroundColor = Color;
        switch (Direction)
        {
            case E_DIRECTIONFLAGS.Down:
                fadeDirection = -1;
                foregroundColor.A = 1f;
                break;
            case E_DIRECTIONFLAGS.Up:
                fadeDirection = 1;
                foregroundColor.A = 0f;
                break;
            default:
                Log.Error("Unsupported fading direction");
                break;
        }
        HandleFadeScreenOverlay();
    }

    public void HandleFadeScreenOverlay()
    {
        if (timerFadeMax <= 0f) return;
        float dt = Time.DeltaTime;
        timerFade += dt;
        if (timerFade >= timerFadeMax)
        {
            timerFadeMax = 0f;
            SetForeground(Color.Clear);
            return;
        }
        SetForeground(foregroundColor);
        foregroundColor.A += fadeDirection * foregroundColorMax.A / timerFadeMax * dt;
    }

    /// <summary>True when no fade runs.</summary>
    public bool HasFaded() => timerFadeMax <= 0f;

    // ------------------------------------------------------------------ interface shake

    /// <summary>Shakes the in-run interface; a shake weaker than the one running is ignored.</summary>
    public void ShakeGUI(float Strength)
    {
        if (Strength <= guiShakeStrength) return;
        guiShakeStrength = guiShakeStrengthOriginal = Strength;
        guiShakeDuration = Globals.GUI.ShakeDuration;
        guiShakeDissipationDuration = Globals.GUI.ShakeDissipationDuration;
        guiShakeRateTimer = 0f;
    }

    public void HandleGUIShake()
    {
        if (guiShakeDuration == 0f)
        {
            guiOffsetShake = Vector3.Zero;
            return;
        }
        float dt = Time.DeltaTime;
        float r = Rand.Range(0f, 360f);
        float s = guiShakeStrength;
        guiShakeStrength -= MathF.Min(guiShakeStrength,
            guiShakeStrengthOriginal / MathF.Max(guiShakeDissipationDuration, Globals.GUI.ShakeDissipationMin) * dt);
        if (guiShakeDuration > 0f) guiShakeDuration -= MathF.Min(guiShakeDuration, dt);
        guiShakeRateTimer -= dt;
        if (guiShakeRateTimer > 0f) return;
        guiShakeRateTimer = Globals.GUI.ShakeRate;
        if (IsGamePaused())
        {
            guiOffsetShake = Vector3.Zero;
            return;
        }
        float rad = r * MathF.PI / 180f;
        guiOffsetShake = new Vector3(s * MathF.Sin(rad) * Globals.PixelScale, s * MathF.Cos(rad) * Globals.PixelScale, 0f);
    }
}

/*
 * Turns damage into lost shields and hearts, a spell of invulnerability and, once no heart is
 * left, death. TakeDamage is the way in for hits: it starts the invulnerability and feedback
 * through OnTakeDamage, then spends the points, then calls Die if needed. Hearts and shields live
 * in the run controller's run values, while the invulnerability timers live in PlayerData and are
 * shared with the comet dash, which sets its own. HandleInvulnerabilityTimers counts them down
 * after the physics step and picks the blink materials from what is left.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Health: hearts and shields (kept in the run values), the invulnerability after a hit, the
// blink that shows it, the shield bubble, running into a wall, death and the tombstone, and the
// player's side of a revive.
public sealed partial class Player
{
    /// <summary>
    /// The reason for the current protection. It only chooses the look of the blink; whether the
    /// player can be hurt depends on the timers alone.
    /// </summary>
    public InvulnerabilityType InvulnerabilityType;
    public float BlinkTimer;
    public bool IsBodyVisible = true;
    public bool BubblePopped;
    /// <summary>The bubble's horizontal scale, set by the animation state (the vertical is 2 minus it).</summary>
    public Vector2 BubbleScale = Vector2.One;
    /// <summary>
    /// Extra wobble from the last shake, fading in HandleBubble; a new shake replaces what is left
    /// instead of adding to it.
    /// </summary>
    Vector2 _bubbleWobbleScaleBonus;
    float _bubbleWobbleCounterSpeedBonus;

    /// <summary>What ended the last run, for the run's report ("behind the view", "out of hearts").</summary>
    public string CauseOfDeath = "";
    bool _lastDamageForced;

    /// <summary>
    /// These colours tint the screen flash; the body's blink uses materials chosen in
    /// HandleInvulnerabilityTimers.
    /// </summary>
    public static readonly Color FlashColorHurt = new(1f, 0f, 0f, 1f);
    public static readonly Color FlashColorShielded = new(0.705f, 0.274f, 0.705f, 1f);

    /// <summary>
    /// Each point takes a shield first and a heart only when no shield is left: 2 points against 1
    /// shield and 3 hearts leave 0 shields and 2 hearts.
    /// </summary>
    public void TakeDamage(int amount, bool force)
    {
        // Force gets past the invulnerability but not past death, so a dead player cannot die
        // again through here.
        if ((IsInvulnerable() && !force) || PlayerData.IsDead.GetInt() > 0) return;
        _lastDamageForced = force;
        // Must run before the loop, because it reads the shield count from before the hit: a hit
        // that takes the last shield still shows as shielded.
        OnTakeDamage();
        var run = RunController.RunValues;
        for (int i = 0; i < amount; i++)
        {
            if (run.Shields.GetInt() > 0) run.Shields.AddInt(-1);
            else if (run.Hearts.GetInt() > 0) run.Hearts.AddInt(-1);
            else break;
        }
        if (run.Hearts.GetInt() <= 0) Die();
    }

    public void OnTakeDamage()
    {
        PlayerData.InvulnerabilityTimers[(int)InvulnerabilityTimer.Player].SetFloat(Globals.Player.InvulnerableTimerHurt);
        int shields = RunController.RunValues.Shields.GetInt();
        Color flash;
        if (shields <= 0)
        {
            InvulnerabilityType = InvulnerabilityType.Hurt;
            flash = FlashColorHurt;
        }
        else
        {
            InvulnerabilityType = InvulnerabilityType.Shielded;
            flash = FlashColorShielded;
            // With just one shield this hit uses it up, so only a bubble with shields to spare is
            // shaken.
            if (shields > 1) ShakeBubble(new Vector2(Globals.Player.Bubble.HitWobble, Globals.Player.Bubble.HitWobble), Globals.Player.Bubble.WobbleSpeedBonus);
        }
        OnHitFeedback(flash);
        PlayPlayerSound(Sound.PlayerHurt);
    }

    public void Die()
    {
        // Reads the flag left by the last damage that got past the guard in TakeDamage.
        CauseOfDeath = _lastDamageForced ? "behind the view" : "out of hearts";
        SetPlayerState(PlayerState.Dead);
        RunController.SetIngameState(RunState.OnDeath, false, RunFlags.None);
    }

    /// <summary>
    /// Either timer is enough: the one set by hits and revives, or the one set by a charged comet
    /// dash.
    /// </summary>
    public bool IsInvulnerable()
    {
        var t = PlayerData.InvulnerabilityTimers;
        return t[(int)InvulnerabilityTimer.Player].GetFloat() > 0f || t[(int)InvulnerabilityTimer.Dash].GetFloat() > 0f;
    }

    public bool IsDead() => PlayerData.IsDead.GetInt() > 0;

    public void GainHeart(int amount)
    {
        if (IsDead()) return;
        var run = RunController.RunValues;
        // A negative amount counts as 0 and the sum stops at the maximum: 2 of 3 hearts plus 5
        // gives 3.
        run.Hearts.SetInt(Math.Min(run.Hearts.GetInt() + Math.Max(amount, 0), run.HeartsMax.GetInt()));
        PlayPlayerSound(Sound.PlayerGainHeart);
    }

    /// <summary>A revive was bought or granted: the tombstone starts its revive and the power builds up.</summary>
    public void OnPerformRevive()
    {
        if (!ObjectsTombstone.Exists()) Log.Info("Tombstone was null, no animation played");
        else PlayTombstoneRevive(ObjectsTombstone);
        PlayPlayerSound(Sound.ReviveBuildup);
    }

    /// <summary>Back in the run after a revive: blessed, unhurtable for a while.</summary>
    public void OnRevive()
    {
        // ResetHealth and ResetMovement zero this timer, so the blessing lasts only if this runs
        // after them.
        PlayerData.InvulnerabilityTimers[(int)InvulnerabilityTimer.Player].SetFloat(Globals.Player.InvulnerableTimerBlessed);
        InvulnerabilityType = InvulnerabilityType.Blessed;
        PlayPlayerSound(Sound.ReviveLightning);
    }

    /// <summary>The tombstone bursts and vanishes.</summary>
    static void PlayTombstoneRevive(GameObject tombstone)
        => tombstone.GetComponent<WorldObject>()?.PlayAnimation(ObjectAnimation.TombstoneRevive);

    public void SetBodyVisible(bool visible)
    {
        IsBodyVisible = visible;
        SetAnimationState(AnimationState, false, 1f);
    }

    // ---------------- invulnerability and blinking ----------------

    void HandleInvulnerabilityTimers()
    {
        float dt = Time.DeltaTime;
        foreach (var timer in PlayerData.InvulnerabilityTimers)
        {
            float t = timer.GetFloat();
            // The last step may leave a value just below 0, which the next frame sets to 0; the
            // checks ask for more than 0, so it gives no protection.
            timer.SetFloat(t > 0f ? t - dt : 0f);
        }
        // Runs on while either timer does, so a forced hit during protection does not restart the
        // blink.
        BlinkTimer = IsInvulnerable() ? BlinkTimer + dt : 0f;

        var bodyMaterial = Material.Default;
        var weaponMaterial = Material.OutlineBlack;
        bool dashRunning = PlayerData.InvulnerabilityTimers[(int)InvulnerabilityTimer.Dash].GetFloat() > 0f;
        // A running dash timer selects the blessed blink even if the last hit left the type at
        // Hurt or Shielded.
        if (InvulnerabilityType != InvulnerabilityType.Blessed && !dashRunning)
        {
            float c = Math.Clamp(BlinkTimer % Globals.Entities.BlinkFrequencyHurt, 0f, Globals.Entities.BlinkFrequencyHurt);
            // Coloured in the first half of each period, normal in the second: at 0.2 of a period
            // it flashes, at 0.7 it does not, at 1.2 it flashes again.
            if (c < Globals.Entities.BlinkFrequencyHurt * 0.5f && BlinkTimer > 0f)
                bodyMaterial = weaponMaterial = InvulnerabilityType == InvulnerabilityType.Shielded ? Material.FlashYellow : Material.FlashRed;
        }
        else
        {
            float c = Math.Clamp(BlinkTimer % Globals.Entities.BlinkFrequencyBlessed, 0f, Globals.Entities.BlinkFrequencyBlessed);
            if (c < Globals.Entities.BlinkFrequencyBlessed * 0.5f && BlinkTimer > 0f)
                bodyMaterial = weaponMaterial = Material.FlashYellow;
        }
        SetPartMaterials(bodyMaterial, weaponMaterial);
    }

    // ---------------- bubble ----------------

    public void PopBubble() => BubblePopped = true;
    public void RestoreBubble() => BubblePopped = false;

    public void ShakeBubble(Vector2 wobbleBonus, float speedBonus)
    {
        _bubbleWobbleScaleBonus = wobbleBonus;
        _bubbleWobbleCounterSpeedBonus = speedBonus;
    }

    public void SetBubbleShape(float scaleH) => BubbleScale.X = scaleH;

    public float BubbleWobbleCounter;
    public float BubblePopScale;
    public float BubbleAlpha = 1f;

    /// <summary>The bubble wobbles, flattens with the animation state, and swells and fades out when popped.</summary>
    void HandleBubble()
    {
        // Once popped and fully faded there is nothing to animate; RestoreBubble clears the flag
        // and so lets the steps below run again.
        if (Bubble == null || (BubblePopped && BubbleAlpha <= 0f)) return;
        float dt = Time.DeltaTime;
        // The counter is in degrees, so the speeds are turns per second: a sum of 0.5 advances it
        // 180 degrees in a second.
        BubbleWobbleCounter += dt * 360f * (_bubbleWobbleCounterSpeedBonus + Globals.Player.Bubble.WobbleSpeedBase);
        BubbleScale.Y = 2f - BubbleScale.X;
        _bubbleWobbleCounterSpeedBonus -= _bubbleWobbleCounterSpeedBonus * Globals.Player.Bubble.WobbleDecay * dt;
        _bubbleWobbleScaleBonus -= _bubbleWobbleScaleBonus * Globals.Player.Bubble.WobbleDecay * dt;
        if (BubblePopped) BubblePopScale += dt * Globals.Player.Bubble.PopSwellRate;
        else BubblePopScale -= MathF.Min(BubblePopScale, dt * Globals.Player.Bubble.PopRestoreRate);
        // The swelling drives the fade: 0.25 gives half alpha, 0.5 gives none.
        BubbleAlpha = 1f - 2f * BubblePopScale;
        float w = BubbleWobbleCounter;
        // Cosine and sine keep the two axes a quarter turn apart, and the 0.5 terms map each wave
        // to 0..1, so the wobble only adds to the size.
        Bubble.Transform.LocalScale = new Vector3(
            BubblePopScale + BubbleScale.X + (_bubbleWobbleScaleBonus.X + Globals.Player.Bubble.WobbleBase) * (0.5f * Mathx.CosDeg(w) + 0.5f),
            BubblePopScale + BubbleScale.Y + (_bubbleWobbleScaleBonus.Y + Globals.Player.Bubble.WobbleBase) * (0.5f * Mathx.SinDeg(w) + 0.5f),
            1f);
        var c = Bubble.Color;
        Bubble.Color = new Color(c.R, c.G, c.B, BubbleAlpha);
    }

    MenuController _menuControllerFeedback;

    /// <summary>A hit shakes the in-run interface and flashes the screen in the hit's colour.</summary>
    partial void OnHitFeedback(Color flashColor)
    {
        // Looked up on the first hit and kept; while nothing is found, each hit tries again and
        // goes without feedback.
        _menuControllerFeedback ??= MenuControllerObject?.GetComponent<MenuController>();
        if (_menuControllerFeedback == null) return;
        _menuControllerFeedback.ShakeGUI(Globals.Player.OnHitShakeStrength);
        _menuControllerFeedback.FlashScreen(flashColor, Globals.Gui.TimeFlashDamagePlayer);
    }

    /// <summary>Running into a wall costs a shield or a heart (then the invulnerability protects from the same wall).</summary>
    void HandleCollisions()
    {
        // The gap is in pixels and turns negative on overlap, which counts as contact too.
        if (DistanceRight() <= Globals.Player.WallContactDistancePixels) TakeDamage(1, false);
    }

    void ResetHealth(bool revive)
    {
        var run = RunController.RunValues;
        foreach (var timer in PlayerData.InvulnerabilityTimers) timer.SetFloat(0f);
        SetBodyVisible(true);
        CanSpawnTombstone = true;
        ObjectsTombstone = null;
        run.HeartsMax.SetInt(_upgradeManager.GetValueInt(ValueCategory.HeartsMax));
        run.ShieldsMax.SetInt(_upgradeManager.GetValueInt(ValueCategory.ShieldsMax));
        // The maxima are set first because the refill reads them; a revive also gets all hearts
        // back.
        run.Hearts.SetInt(run.HeartsMax.GetInt());
        run.Shields.SetInt(revive ? _upgradeManager.GetValueInt(ValueCategory.ShieldsRevive) : run.ShieldsMax.GetInt());
        // Depends on the upgrade's maximum, not on the shields held now.
        if (Bubble != null) Bubble.Enabled = _upgradeManager.GetValueInt(ValueCategory.ShieldsMax) > 0;
        PlayerData.Ammo.SetFloat(1f);
        // A revive continues the same run, so only a new run clears the cause.
        if (!revive) CauseOfDeath = "";
        ResetWeapons(revive);
    }
}

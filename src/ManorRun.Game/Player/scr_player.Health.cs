/*
 * Turns hits into lost shields and hearts, and drives what shows them: the blink and the shield
 * bubble. In a frame the movement code first calls HandleInvulnerabilityTimers, then
 * HandleCollisions may call TakeDamage, which starts the invulnerability, spends the counts held
 * in ingameData and calls Die when no heart is left. The timers in playerData are shared with the
 * movement code, which starts the dash one. ResetHealth sets the counts for a new run or a revive;
 * on a revive OnRevive must come after it, because the reset zeroes the timers.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Health: hearts and shields (kept in the run values), the invulnerability after a hit, the
// blink that shows it, the shield bubble, running into a wall, death and the tombstone, and the
// player's side of a revive.
public sealed partial class scr_player
{
    /// <summary>
    /// Keeps its last value after the timers run out; the blink then stops because blinkTimer is 0,
    /// not because this changes.
    /// </summary>
    public E_INVULNERABILITITYPES invulnerabilityType;
    public float blinkTimer;
    public bool isBodyVisible = true;
    public bool bubblePopped;
    /// <summary>The bubble's horizontal scale, set by the animation state (the vertical is 2 minus it).</summary>
    public Vector2 bubbleScale = Vector2.One;
    /// <summary>
    /// Extra wobble from the last shake; HandleBubble lets it decay towards zero, as it does the
    /// speed bonus below.
    /// </summary>
    Vector2 bubbleWobbleScaleBonus;
    float bubbleWobbleCounterSpeedBonus;

    /// <summary>What ended the last run, for the run's report ("behind the view", "out of hearts").</summary>
    public string causeOfDeath = "";
    /// <summary>
    /// Set by TakeDamage before any heart is lost, so that Die can tell a forced hit from an
    /// ordinary one.
    /// </summary>
    bool lastDamageForced;

    public static readonly Color FlashColorHurt = new(1f, 0f, 0f, 1f);
    public static readonly Color FlashColorShielded = new(0.705f, 0.274f, 0.705f, 1f);

    /// <summary>
    /// Force gets past the invulnerability but not past death. Each point takes a shield first and
    /// a heart only when no shield is left: 3 points against 1 shield and 3 hearts leave 0 shields
    /// and 1 heart.
    /// </summary>
    public void TakeDamage(int Amount, bool Force)
    {
        if ((IsInvulnerable() && !Force) || playerData.isDead.GetInt() > 0) return;
        lastDamageForced = Force;
        // Must come before the loop: it reads the shield count as it was when the hit landed, so a
        // hit that takes the last shield still counts as shielded.
        OnTakeDamage();
        var run = scrController.ingameData;
        for (int i = 0; i < Amount; i++)
        {
            if (run.shields.GetInt() > 0) run.shields.AddInt(-1);
            else if (run.hearts.GetInt() > 0) run.hearts.AddInt(-1);
            else break;
        }
        if (run.hearts.GetInt() <= 0) Die();
    }

    /// <summary>
    /// Restarts the hurt timer rather than adding to it, and picks the blink and flash from the
    /// shields; it takes no health itself.
    /// </summary>
    public void OnTakeDamage()
    {
        playerData.aInvulnerabilityTimers[(int)E_INVULNERABILITYTIMERTYPES.Player].SetFloat(Globals.Player.InvulnerableTimerHurt);
        int shields = scrController.ingameData.shields.GetInt();
        Color flash;
        if (shields <= 0)
        {
            invulnerabilityType = E_INVULNERABILITITYPES.Hurt;
            flash = FlashColorHurt;
        }
        else
        {
            invulnerabilityType = E_INVULNERABILITITYPES.Shielded;
            flash = FlashColorShielded;
            // With a single shield left there is no wobble, as an ordinary one-point hit uses it
            // up and the next frame's update pops the bubble.
            if (shields > 1) ShakeBubble(new Vector2(Globals.Player.Bubble.HitWobble, Globals.Player.Bubble.HitWobble), Globals.Player.Bubble.WobbleSpeedBonus);
        }
        OnHitFeedback(flash);
        PlayPlayerSound(E_AUDIO.PlayerHurt);
    }

    public void Die()
    {
        causeOfDeath = lastDamageForced ? "behind the view" : "out of hearts";
        // Sets isDead before the run changes state, so a further TakeDamage returns at once. The
        // tombstone comes later, when the movement code finds the dead body on the ground.
        SetPlayerState(E_PLAYERSTATES.Dead);
        scrController.SetIngameState(E_INGAMESTATES.OnDeath, false, E_INGAMEFLAGS.None);
    }

    public bool IsInvulnerable()
    {
        var t = playerData.aInvulnerabilityTimers;
        return t[(int)E_INVULNERABILITYTIMERTYPES.Player].GetFloat() > 0f || t[(int)E_INVULNERABILITYTIMERTYPES.Dash].GetFloat() > 0f;
    }

    public bool IsDead() => playerData.isDead.GetInt() > 0;

    /// <summary>
    /// A negative amount counts as 0 and the result stops at heartsMax; the sound plays even when
    /// the hearts were already full.
    /// </summary>
    public void GainHeart(int Amount)
    {
        if (IsDead()) return;
        var run = scrController.ingameData;
        run.hearts.SetInt(Math.Min(run.hearts.GetInt() + Math.Max(Amount, 0), run.heartsMax.GetInt()));
        PlayPlayerSound(E_AUDIO.PlayerGainHeart);
    }

    /// <summary>A revive was bought or granted: the tombstone starts its revive and the power builds up.</summary>
    public void OnPerformRevive()
    {
        // Has to run before the reset, which clears the tombstone reference.
        if (!scrObjectsTombstone.Exists()) Log.Info("Tombstone was null, no animation played");
        else PlayTombstoneRevive(scrObjectsTombstone);
        PlayPlayerSound(E_AUDIO.ReviveBuildup);
    }

    /// <summary>Back in the run after a revive: blessed, unhurtable for a while.</summary>
    public void OnRevive()
    {
        playerData.aInvulnerabilityTimers[(int)E_INVULNERABILITYTIMERTYPES.Player].SetFloat(Globals.Player.InvulnerableTimerBlessed);
        invulnerabilityType = E_INVULNERABILITITYPES.Blessed;
        PlayPlayerSound(E_AUDIO.ReviveLightning);
    }

    /// <summary>The tombstone bursts and vanishes.</summary>
    static void PlayTombstoneRevive(GameObject Tombstone)
        => Tombstone.GetComponent<scr_objects>()?.PlayAnimation(E_OBJECTANIMATIONS.TombstoneRevive);

    public void SetBodyVisible(bool Visible)
    {
        isBodyVisible = Visible;
        SetAnimationState(animationState, false, 1f);
    }

    // ---------------- invulnerability and blinking ----------------

    void HandleInvulnerabilityTimers()
    {
        float dt = Time.DeltaTime;
        foreach (var timer in playerData.aInvulnerabilityTimers)
        {
            float t = timer.GetFloat();
            // A timer may end a frame slightly below zero (0.01 left and a step of 0.016 gives
            // -0.006) and becomes 0 on the next one; the checks therefore test for more than 0.
            timer.SetFloat(t > 0f ? t - dt : 0f);
        }
        blinkTimer = IsInvulnerable() ? blinkTimer + dt : 0f;

        var bodyMaterial = Material.Default;
        var weaponMaterial = Material.OutlineBlack;
        bool dashRunning = playerData.aInvulnerabilityTimers[(int)E_INVULNERABILITYTIMERTYPES.Dash].GetFloat() > 0f;
        // A running dash timer uses the blessed rhythm and yellow flash, whatever the last hit
        // was.
        if (invulnerabilityType != E_INVULNERABILITITYPES.Blessed && !dashRunning)
        {
            float c = Math.Clamp(blinkTimer % Globals.Entities.BlinkFrequencyHurt, 0f, Globals.Entities.BlinkFrequencyHurt);
            // The flash fills the first half of each period. The test for more than 0 matters
            // because a resting blinkTimer of 0 also falls in that half and would leave the flash
            // on.
            if (c < Globals.Entities.BlinkFrequencyHurt * 0.5f && blinkTimer > 0f)
                bodyMaterial = weaponMaterial = invulnerabilityType == E_INVULNERABILITITYPES.Shielded ? Material.FlashYellow : Material.FlashRed;
        }
        else
        {
            float c = Math.Clamp(blinkTimer % Globals.Entities.BlinkFrequencyBlessed, 0f, Globals.Entities.BlinkFrequencyBlessed);
            if (c < Globals.Entities.BlinkFrequencyBlessed * 0.5f && blinkTimer > 0f)
                bodyMaterial = weaponMaterial = Material.FlashYellow;
        }
        SetPartMaterials(bodyMaterial, weaponMaterial);
    }

    // ---------------- bubble ----------------

    public void PopBubble() => bubblePopped = true;
    public void RestoreBubble() => bubblePopped = false;

    public void ShakeBubble(Vector2 WobbleBonus, float SpeedBonus)
    {
        bubbleWobbleScaleBonus = WobbleBonus;
        bubbleWobbleCounterSpeedBonus = SpeedBonus;
    }

    public void SetBubbleShape(float ScaleH) => bubbleScale.X = ScaleH;

    public float bubbleWobbleCounter;
    public float bubblePopScale;
    public float bubbleAlpha = 1f;

    /// <summary>The bubble wobbles, flattens with the animation state, and swells and fades out when popped.</summary>
    void HandleBubble()
    {
        // Once popped and fully faded, nothing moves until RestoreBubble clears the flag; the
        // bubble then shrinks back from the swell it had reached.
        if (bubble == null || (bubblePopped && bubbleAlpha <= 0f)) return;
        float dt = Time.DeltaTime;
        // The counter is in degrees, so the speeds are turns per second.
        bubbleWobbleCounter += dt * 360f * (bubbleWobbleCounterSpeedBonus + Globals.Player.Bubble.WobbleSpeedBase);
        // Keeps the two scales adding up to 2: a width of 1.2 gives a height of 0.8.
        bubbleScale.Y = 2f - bubbleScale.X;
        bubbleWobbleCounterSpeedBonus -= bubbleWobbleCounterSpeedBonus * Globals.Player.Bubble.WobbleDecay * dt;
        bubbleWobbleScaleBonus -= bubbleWobbleScaleBonus * Globals.Player.Bubble.WobbleDecay * dt;
        if (bubblePopped) bubblePopScale += dt * Globals.Player.Bubble.PopSwellRate;
        else bubblePopScale -= MathF.Min(bubblePopScale, dt * Globals.Player.Bubble.PopRestoreRate);
        // Opacity follows the swell: 0.25 gives half, 0.5 gives none. The Min above stops the
        // swell at 0, so opacity never passes 1.
        bubbleAlpha = 1f - 2f * bubblePopScale;
        float w = bubbleWobbleCounter;
        // The cosine and sine terms are shifted into 0 to 1, a quarter turn apart, so width and
        // height peak at different moments.
        bubble.Transform.LocalScale = new Vector3(
            bubblePopScale + bubbleScale.X + (bubbleWobbleScaleBonus.X + Globals.Player.Bubble.WobbleBase) * (0.5f * Mathx.CosDeg(w) + 0.5f),
            bubblePopScale + bubbleScale.Y + (bubbleWobbleScaleBonus.Y + Globals.Player.Bubble.WobbleBase) * (0.5f * Mathx.SinDeg(w) + 0.5f),
            1f);
        var c = bubble.Color;
        bubble.Color = new Color(c.R, c.G, c.B, bubbleAlpha);
    }

    scr_menucontroller scrMenucontrollerFeedback;

    /// <summary>A hit shakes the in-run interface and flashes the screen in the hit's colour.</summary>
    partial void OnHitFeedback(Color FlashColor)
    {
        // Looked up on the first hit and kept; without a menu controller the hit simply has no
        // screen feedback.
        scrMenucontrollerFeedback ??= oMenucontroller?.GetComponent<scr_menucontroller>();
        if (scrMenucontrollerFeedback == null) return;
        scrMenucontrollerFeedback.ShakeGUI(Globals.Player.OnHitShakeStrength);
        scrMenucontrollerFeedback.FlashScreen(FlashColor, Globals.GUI.TimeFlashDamagePlayer);
    }

    /// <summary>Running into a wall costs a shield or a heart (then the invulnerability protects from the same wall).</summary>
    void HandleCollisions()
    {
        if (DistanceRight() <= Globals.Player.WallContactDistancePixels) TakeDamage(1, false);
    }

    void ResetHealth(bool Revive)
    {
        var run = scrController.ingameData;
        foreach (var timer in playerData.aInvulnerabilityTimers) timer.SetFloat(0f);
        SetBodyVisible(true);
        canSpawnTombstone = true;
        // Ends the following of the tombstone, which HasToFollowTombstone tests for.
        scrObjectsTombstone = null;
        // The maxima come first because the current counts are copied from them. A revive gives
        // full hearts too, but its own number of shields.
        run.heartsMax.SetInt(upgradeManager.GetValueInt(E_VALUECATEGORIES.HeartsMax));
        run.shieldsMax.SetInt(upgradeManager.GetValueInt(E_VALUECATEGORIES.ShieldsMax));
        run.hearts.SetInt(run.heartsMax.GetInt());
        run.shields.SetInt(Revive ? upgradeManager.GetValueInt(E_VALUECATEGORIES.ShieldsRevive) : run.shieldsMax.GetInt());
        if (bubble != null) bubble.Enabled = upgradeManager.GetValueInt(E_VALUECATEGORIES.ShieldsMax) > 0;
        playerData.ammo.SetFloat(1f);
        if (!Revive) causeOfDeath = "";
        ResetWeapons(Revive);
    }
}

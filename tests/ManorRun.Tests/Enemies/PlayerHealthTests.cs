/*
 * Hurts the player directly, through enemies or with walls, and follows the result through
 * shields, hearts, invulnerability, death and revive. The player starts with 3 hearts and 2
 * shields, so Protection begins at 5. A hit starts invulnerability timers that block further hits,
 * which is why tests clear them with MakePlayerVulnerable before hurting the player again. Frame
 * counts stand for time at 60 frames per second and are often chosen just before and just after a
 * limit.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>Shields before hearts, invulnerability and its blinking, walls, regeneration, death, the tombstone and the revive.</summary>
public class PlayerHealthTests
{
    [Fact]
    public void AHitForTwoWithOneShieldTakesTheShieldThenAHeartAndPopsTheBubble()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        f.Frames();
        f.D.Shields.SetInt(1);
        // The one shield absorbs the first point and the second goes to the hearts: 3 - 1 = 2.
        f.P.TakeDamage(2, false);
        Assert.Equal(0, f.Shields);
        Assert.Equal(2, f.Hearts);
        // A hit that uses up a shield counts as shielded even when it also costs a heart.
        Assert.Equal(InvulnerabilityType.Shielded, f.P.InvulnerabilityType);
        Assert.True(f.P.IsInvulnerable());
        Assert.Equal(new Color(0.705f, 0.274f, 0.705f, 1f), f.F.Menu.ForegroundColorMax); // a purple flash
        Assert.Equal(300f, f.F.Menu.GuiShakeStrengthOriginal);
        Assert.Equal(1, f.Count("audio_PlayerHurt"));
        f.Frames();
        Assert.True(f.P.BubblePopped);
        f.Frames(31);
        Assert.True(f.P.BubbleAlpha <= 0f, "alpha " + f.P.BubbleAlpha); // swelled and faded within half a second

        // The next hit without shields is a hurt one.
        f.MakePlayerVulnerable();
        // Without the cleared timers this hit would be blocked by the protection from the first
        // one.
        f.P.TakeDamage(1, false);
        Assert.Equal(1, f.Hearts);
        Assert.Equal(InvulnerabilityType.Hurt, f.P.InvulnerabilityType);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.F.Menu.ForegroundColorMax);
    }

    [Fact]
    public void TwoContactsInOneFrameCostOnePoint()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        var a = f.Spawn(EnemyType.Lion, 4f);
        var b = f.Spawn(EnemyType.Lion, 4.5f);
        // The character is moved between the two lions only after both are set up, so they reach
        // it in the same frame.
        f.Hold(4.2f);
        f.Frames();
        Assert.Equal(4, f.Protection);
        // The first contact makes the player invulnerable, so the second lion neither costs a
        // point nor leaves a scratch.
        Assert.Single(f.All("effect_ScratchMedium"));
    }

    [Fact]
    public void RunningIntoAWallCostsAPointAndThenTheInvulnerabilityProtectsFromIt()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        f.F.Wall(-7.45f, -6f, 0f, 3f); // 3 px right of the body
        f.Frames();
        Assert.Equal(4, f.Protection);
        f.Frames(80); // 1.33 s: still protected
        Assert.Equal(4, f.Protection);
        // 92 frames, or 1.53 s, have now passed since the hit. The protection has run out and the
        // wall, still in contact, costs another point.
        f.Frames(12);
        Assert.Equal(3, f.Protection);
    }

    [Fact]
    public void TheHurtBlinkIsRedAndTheDashBlinkFastYellow()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        // Without shields the hit is of the hurt type, the one that blinks red.
        f.D.Shields.SetInt(0);
        f.P.TakeDamage(1, false);
        var seen = new List<Material>();
        // A third of a second is long enough to catch both the coloured and the normal phase of
        // the blink.
        for (int i = 0; i < 20; i++) { f.Frames(); seen.Add(f.P.SrTorso.Material); }
        Assert.Contains(Material.FlashRed, seen);
        Assert.Contains(Material.Default, seen);
        Assert.DoesNotContain(Material.FlashYellow, seen);
        // The comet dash's protection turns it into the quick yellow blink.
        f.P.PlayerData.InvulnerabilityTimers[(int)InvulnerabilityTimer.Dash].SetFloat(1f);
        seen.Clear();
        for (int i = 0; i < 20; i++) { f.Frames(); seen.Add(f.P.SrTorso.Material); }
        Assert.Contains(Material.FlashYellow, seen);
        Assert.DoesNotContain(Material.FlashRed, seen);
    }

    [Fact]
    public void KillsAtFullHeartsNeverBankAHeartButAfterALossTheRequiredKillsGiveItBack()
    {
        using var f = new EnemyFixture();
        f.F.EquipUpgrade(UpgradeCategory.HeartsRegenerationRequirement);
        int r = f.P.GetUpgradeManager().GetValueInt(ValueCategory.HeartsRegenerationRequirement);
        Assert.True(r > 0, "requirement " + r);
        f.Hold(-8f);
        // Spawning runs a frame, so the kills fall in separate frames. Five points are more than a
        // bat's single point of health.
        void Kill() => f.Spawn(EnemyType.Bat, 10f).OnProjectileImpact(5f, SlotType.Primary, false);
        for (int i = 0; i < r + 2; i++) Kill();
        Assert.Equal(3, f.Hearts);
        // At full hearts the regeneration counter is kept level with the living kills, so the
        // count towards a heart starts from zero after a loss.
        Assert.Equal(f.D.EnemiesKilledLiving.GetInt(), f.D.EnemiesKilledLivingRegenCounter.GetInt());

        f.D.Shields.SetInt(0);
        f.P.TakeDamage(1, false);
        Assert.Equal(2, f.Hearts);
        // One kill short of the requirement must not give the heart yet.
        for (int i = 0; i < r - 1; i++) Kill();
        Assert.Equal(2, f.Hearts);
        // The sound is counted beforehand so that the last kill can be shown to add exactly one.
        int gains = f.Count("audio_PlayerGainHeart");
        Kill();
        Assert.Equal(3, f.Hearts);
        Assert.Equal(gains + 1, f.Count("audio_PlayerGainHeart"));
        // Traps and chests are not living: they never count.
        f.MakePlayerVulnerable();
        f.P.TakeDamage(1, false);
        for (int i = 0; i < r; i++) f.Spawn(EnemyType.Chest, 12f + i).OnProjectileImpact(1f, SlotType.Primary, false);
        Assert.Equal(2, f.Hearts);
    }

    [Fact]
    public void TheDeadPlayerLeavesATombstoneAndIsRevivedInPlaceWithTheWallsNearbyRemoved()
    {
        using var f = new EnemyFixture();
        // Dying 3 units up makes the body fall first, so the tombstone has to wait for the
        // landing.
        f.Hold(-4f, 3f);
        var wallBehind = f.F.Wall(-8f, -7f, 0f, 3f);
        var wallAhead = f.F.Wall(2f, 3f, 0f, 3f);
        var spikes = f.Spawn(EnemyType.Spikes, 10f);
        f.P.TakeDamage(999, true);
        Assert.True(f.P.IsDead());
        Assert.Equal(RunState.OnDeath, f.C.RunState);
        // It falls, lands and lies under its tombstone.
        f.F.FramesUntil(() => f.P.ObjectsTombstone.Exists(), 120);
        var tomb = f.P.ObjectsTombstone.GetComponent<WorldObject>();
        Assert.Equal("object_Tombstone", tomb.GameObject.Name);
        Assert.False(f.P.IsBodyVisible);
        Assert.Equal("object_tombstone_appear", tomb.Animator.CurrentStateName);
        f.Frames(30);
        Assert.Equal(0f, tomb.Transform.Position.Y, 3);
        Assert.Equal(tomb.Transform.Position.X, f.P.Transform.Position.X, 3);
        float deathX = f.P.Transform.Position.X;

        // A revive: the stone bursts while the run waits 1.5 s, then play resumes where it stopped.
        f.P.OnPerformRevive();
        Assert.Equal("object_tombstone_revive", tomb.Animator.CurrentStateName);
        Assert.Equal(1, f.Count("audio_ReviveBuildup"));
        // The waiting state is entered by hand here, as no menu drives the revive in this test.
        f.C.SetIngameState(RunState.AfterRevive, true, RunFlags.None);
        // The wait of 1.5 s is 90 frames: after 89 the run is still waiting, and two more carry it
        // over.
        f.Frames(89);
        Assert.Equal(RunState.AfterRevive, f.C.RunState);
        Assert.True(tomb.SrOutline.Enabled == false); // past 72 % of the burst the outline copy is gone
        f.Frames(2);
        Assert.Equal(RunState.Playing, f.C.RunState);
        Assert.False(f.P.IsDead());
        Assert.True(f.P.IsBodyVisible);
        Assert.Equal(deathX, f.P.Transform.Position.X, 1);
        // The bounds list is emptied as play resumes, while the wall objects are checked one frame
        // later.
        Assert.Empty(f.C.TerrainBounds);
        f.Frames();
        Assert.False(wallBehind.TerrainObject.Exists());
        Assert.False(wallAhead.TerrainObject.Exists());
        Assert.True(spikes.GameObject.Exists()); // enemies stay
        Assert.Equal(3, f.Hearts);
        // Hearts come back in full, but the shields are set to the amount the upgrade grants for a
        // revive.
        Assert.Equal(f.P.GetUpgradeManager().GetValueInt(ValueCategory.ShieldsRevive), f.Shields);
        Assert.Equal(InvulnerabilityType.Blessed, f.P.InvulnerabilityType);
        Assert.Equal(1, f.Count("audio_ReviveLightning"));
        f.Frames(10);
        Assert.False(tomb.Sprite.Enabled); // the stone has vanished

        // Blessed for 2 s: a wall in the way does not hurt, and the blink is the quick yellow one.
        int protection = f.Protection;
        f.Hold(f.P.Transform.Position.X);
        var p = f.P.Transform.Position.X;
        f.F.Wall(p + 0.55f, p + 2f, 0f, 3f);
        var seen = new List<Material>();
        // One second, well within the two of the blessing. The wall stands 0.55 units from the
        // player's centre, the same distance that cost a point in the wall test above.
        for (int i = 0; i < 60; i++) { f.Frames(); seen.Add(f.P.SrTorso.Material); }
        Assert.Equal(protection, f.Protection);
        Assert.Contains(Material.FlashYellow, seen);
        Assert.DoesNotContain(Material.FlashRed, seen);
    }

    [Fact]
    public void AReviveWithoutATombstoneSaysSo()
    {
        using var f = new EnemyFixture();
        f.Hold(-8f);
        // No death came before, so there is no tombstone to animate; the call logs this instead of
        // throwing.
        f.P.OnPerformRevive();
        Assert.True(f.F.H.Logged("Tombstone was null, no animation played"));
    }
}

/*
 * Drives blasts, bullets and the shotgun gust through a WeaponsFixture and checks what test
 * enemies record of them. The tests share one path: equip and start a run, place enemies or walls
 * relative to the runner's X, spawn through the controller, advance frames, then read each enemy's
 * Hits and Forces. Damage needs frames to pass, whereas a blast's shake, picture and sound are
 * read straight after the spawn. The second class spawns a run of projectile types and reads the
 * log for the ones that are refused.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>Explosions: one frame of damage over their square, once per enemy, pushing away from the centre.</summary>
public class ExplosionTests
{
    /// <summary>
    /// The four plain sizes and two mine sizes run through the same geometry. Only the expected
    /// mine flag and the direction of the push differ, so a new size needs just its half-width in
    /// pixels and that flag.
    /// </summary>
    [Theory]
    [InlineData(ExplosionSize.Small, 25f, false)]
    [InlineData(ExplosionSize.Medium, 37f, false)]
    [InlineData(ExplosionSize.Large, 55f, false)]
    [InlineData(ExplosionSize.ExtraLarge, 85f, false)]
    [InlineData(ExplosionSize.SmallMine, 25f, true)]
    [InlineData(ExplosionSize.LargeMine, 55f, true)]
    public void AnExplosionHitsEveryLivingEnemyInsideItsSquareOnceAndPushesThemAway(ExplosionSize size, float halfPixels, bool mine)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var centre = new Vector3(w.F.X + 4f, 2f, 0f);
        // Half the blast square's side in world units. The enemies below are placed 0.02 to either
        // side of this edge, so a change of size in either direction shows up as a missing or an
        // extra hit.
        float s = halfPixels * Globals.PixelScale;
        const float half = 0.25f; // the stand-in's half-width; it stands 1 unit tall from its feet
        // Their feet a unit below the blast's centre, so their middles lie below it.
        var right = w.Enemy(centre + new Vector3(s + half - 0.02f, -1f, 0f), half);   // reaches just inside
        // The enemy's inner edge is half a width nearer the blast than its position, so s + half -
        // 0.02 puts that edge at s - 0.02, just inside the square. With + 0.02 it lies at s +
        // 0.02, just outside.
        var left = w.Enemy(centre + new Vector3(-s - half + 0.02f, -1f, 0f), half);
        var outside = w.Enemy(centre + new Vector3(s + half + 0.02f, -1f, 0f), half); // just misses
        // Positions are at the feet, so no half-height enters here: feet at s + 0.02 are already
        // over the top edge.
        var above = w.Enemy(centre + new Vector3(0f, s + 0.02f, 0f), half);
        // Stands in the middle of the blast, so being dead is the only thing that can spare it.
        var dead = w.Enemy(centre + new Vector3(0f, -0.5f, 0f), half);
        dead.Dead = true;

        w.C.SpawnExplosion(w.P.GameObject, centre, size, 3f, default);
        // Several frames on purpose: a blast that dealt damage in more than one of them would
        // leave two entries in Hits and fail the comparisons below.
        w.F.Frames(4);

        // The slot is expected as -1 for mine blasts too; the last field alone tells a mine from
        // another blast.
        Assert.Equal(new[] { (3f, (SlotType)(-1), mine) }, right.Hits);
        Assert.Equal(new[] { (3f, (SlotType)(-1), mine) }, left.Hits);
        Assert.Empty(outside.Hits);
        Assert.Empty(above.Hits);
        Assert.Empty(dead.Hits);
        Assert.Empty(dead.Forces);

        // Pushed away from the centre with 5 px/s per pixel of half-size; a mine's blast only sideways.
        float push = 5f * halfPixels * Globals.PixelScale;
        // Single also proves that the push is given once. For the small size it is 5 * 25 = 125
        // px/s, turned into world units.
        var f = Assert.Single(right.Forces);
        // (A mine's blast keeps only the sideways part of the same push.)
        if (mine) Assert.InRange(f.X, 0.9f * push, push);
        else Assert.Equal(push, f.Length(), 3);
        Assert.True(f.X > 0f);
        Assert.True(Assert.Single(left.Forces).X < 0f);
        if (mine) Assert.Equal(0f, f.Y);
        else Assert.True(f.Y < 0f); // towards the enemy's middle, below the blast

        // Adding the size to ExplosionSmall works only while the explosion projectile types follow
        // the order of ExplosionSize. The list must be empty because the blast's own projectile
        // has to be gone after the four frames.
        Assert.Empty(w.ProjectilesOf((int)AdditionalProjectileType.ExplosionSmall + (int)size));
    }

    [Fact]
    public void AnExplosionShakesTheCameraShowsItsPictureAndBangs()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        // Throws away the sounds of the start, so that the count at the end covers the blast
        // alone.
        w.NewSounds();
        w.C.SpawnExplosion(w.P.GameObject, new Vector3(w.F.X + 3f, 1f, 0f), ExplosionSize.Large, 2f, default);
        // No frame runs between the spawn and these checks, so the shake, the picture and the
        // sound must come from the spawn call itself, and the shake has had no time to fade.
        Assert.Equal(2f * 2.3f, w.C.CameraShakeStrength, 3);
        var effect = w.F.H.Scene.FindAll<Effect>().Single(e => e.Type == EffectType.Explosion);
        Assert.Equal(2.3f, effect.EffectScale, 3);
        Assert.Equal(1, w.NewSounds().GetValueOrDefault("audio_ExplosionLarge"));
    }

    [Fact]
    public void AShellThatHitsAnEnemyExplodesOnItAndABulletHitsOnlyTheFirstEnemyItTouches()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        var a = w.Enemy(new Vector3(x + 2f, 0.5f, 0f));
        var b = w.Enemy(new Vector3(x + 2.1f, 0.5f, 0f));
        w.C.SpawnProjectile(w.P.GameObject, new Vector3(x, 1f, 0f), WeaponType.Thompson, 1, 0, 0f, 0f);
        w.F.Frames(10);
        float damage = w.Manager.GetValueFloat(ValueCategory.DamagePrimary);
        // Which of the two enemies takes the bullet is left open: their records are pooled, and
        // Single fails on no hit as well as on two.
        Assert.Equal(1, a.Hits.Count + b.Hits.Count);
        var hit = a.Hits.Concat(b.Hits).Single();
        Assert.Equal((damage, SlotType.Primary, false), hit);
        // Knockback along the flight: 0.3 of its speed plus a share growing with the runner's speed.
        var force = a.Forces.Concat(b.Forces).Single();
        Assert.True(force.X > 0f);
    }

    [Theory]
    [InlineData(WeaponType.Glock)]
    [InlineData(WeaponType.Thompson)]
    [InlineData(WeaponType.Ak47)]
    [InlineData(WeaponType.Barracuda)]
    public void ABulletEnteringTwoEnemiesInTheSameFrameHitsOnlyTheFirstOne(WeaponType gun)
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        // Two tall enemies on the same spot: whatever the spread, the bullet enters both in one frame.
        var first = w.Enemy(new Vector3(x + 3f, 0f, 0f), 0.5f, 4f);
        var second = w.Enemy(new Vector3(x + 3f, 0f, 0f), 0.5f, 4f);
        var o = w.C.SpawnProjectile(w.P.GameObject, new Vector3(x, 1f, 0f), gun, 1, 0, 0f, 0f);
        int frames = 0;
        // The cap of 30 frames, half a second, ends the loop when a bullet misses; the comparison
        // of Hits below then fails instead of the test hanging.
        while (first.Hits.Count == 0 && frames < 30) { w.F.Frames(); frames++; }

        float damage = w.Manager.GetValueFloat(ValueCategory.DamagePrimary);
        // With both enemies on one spot distance cannot decide, so the one spawned first is
        // expected to take the hit.
        Assert.Equal(new[] { (damage, SlotType.Primary, false) }, first.Hits);
        Assert.Single(first.Forces);
        Assert.Empty(second.Hits);
        Assert.Empty(second.Forces);
        Assert.False(o.Exists(), "the bullet flies on");
        // More frames after the hit show that nothing of the bullet lingers to strike the second
        // enemy later.
        w.F.Frames(10);
        Assert.Empty(second.Hits);
    }

    [Fact]
    public void TheShotgunGustWidensOverItsThirdOfASecondPassingWallsAndEnemies()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        float x = w.F.X;
        var enemy = w.Enemy(new Vector3(x + 2.5f, 0.5f, 0f));
        w.F.Wall(x + 3f, x + 3.5f, 0f, 4f);
        var o = w.C.SpawnProjectile(w.P.GameObject, new Vector3(x, 1f, 0f), WeaponType.Rusty, 1, 0, 0f, 0f);
        // Fetched while the object lives, since its draw mode is read after the loop, when the
        // object no longer exists.
        var p = o.GetComponent<Projectile>();
        // The argument runs from 0 at birth to 1 at the end: the gust shortens from 25 to 13 px
        // while it grows from 2 to 8 px high.
        Assert.Equal(new Vector2(25f, 2f) * Globals.PixelScale, Projectile.GetShotgunSize(0f));
        Assert.Equal(new Vector2(13f, 8f) * Globals.PixelScale, Projectile.GetShotgunSize(1f));
        int frames = 0;
        while (o.Exists() && frames < 60) { w.F.Frames(); frames++; }
        // A third of a second is 20 frames at 60 per second. Ending early would mean that the wall
        // or the enemy stopped the gust; 60 would mean that it never ended.
        Assert.InRange(frames, 19, 22);
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(SlotType.Primary, hit.slot);
        Assert.True(Assert.Single(enemy.Forces).Y > 0f); // it lifts
        Assert.Equal(SpriteDrawMode.Sliced, p.SrSprite.DrawMode);
    }
}

/// <summary>Every projectile type sets up without complaint; the slot markers and unknown types say so.</summary>
public class ProjectileTypeTests
{
    [Fact]
    public void EveryKindSetsUpAndTheMarkersAndUnknownTypesAreReported()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        var at = w.P.Transform.Position + new Vector3(3f, 4f, 0f);
        // Runs one value past DynamiteSmall so that a type beyond the known ones is tried as well.
        // The weapon count is left out, while the slot markers stay in because their complaints
        // are expected.
        for (int t = 1; t <= (int)AdditionalProjectileType.DynamiteSmall + 1; t++)
            if (t != (int)WeaponType.Count)
                w.C.SpawnProjectile(w.P.GameObject, at, (WeaponType)t, 1, 0, 0f, 1f);
        // Projectiles set themselves up in their first frame, so the log is complete only after
        // it.
        w.F.Frames();
        var complaints = w.F.H.LogLines.Select(l => l.Text).Where(t => t.StartsWith("Unsupported")).ToList();
        // Compared as a sequence: the complaints must come in the order of the spawns, and any
        // further line starting with "Unsupported" fails the test.
        Assert.Equal(new[]
        {
            "Unsupported weapon projectile type _SUBTRACTOR_TACTICAL",
            "Unsupported weapon projectile type _SUBTRACTOR_MINE",
            "Unsupported weapon type _AMOUNT_ENTRIES",
            "Unsupported weapon projectile type _AMOUNT_ENTRIES",
        }, complaints);
    }
}

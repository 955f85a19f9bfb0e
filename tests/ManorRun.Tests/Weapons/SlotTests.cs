/*
 * Checks which weapon slot a button drives on the ground, in a jump and in a slide, and how the
 * shared ammunition pool is spent and refilled. Tests press buttons through the fixture, advance
 * frames, then read the new projectiles, the sounds and the player's state. NewProjectiles and
 * NewSounds return what came since their last call, so they are often called once just to clear
 * them. The last tests cover equipping and the weapon table itself.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>Which slot the buttons drive in each body state, the throw button's tiredness, the slow fall and the pool.</summary>
public class SlotTests
{
    const float Dt = 1f / 60f;

    static int Count(List<Projectile> fresh, WeaponType type) => fresh.Count(p => p.WeaponType == type);

    [Fact]
    public void OnTheGroundTheThrowButtonThrowsAndWhileItReloadsAFreshPressOnlySaysNotReady()
    {
        using var w = new WeaponsFixture();
        // Called without weapons, this equips Rusty, Grenade and Mine, which the counts in these
        // tests rely on.
        w.EquipAndStart();
        w.F.Frames(30);
        w.NewProjectiles();
        w.NewSounds();
        w.F.Tap(InputAction.Tactical);
        Assert.Equal(PlayerBodyState.ExecutingTactical, w.P.BodyState);
        var thrown = w.NewProjectiles();
        Assert.Equal(1, Count(thrown, WeaponType.Grenade));
        var expected = w.P.Transform.Position + w.P.ProjOffsetTactical + w.P.ProjectileShiftOffset;
        Assert.Equal(expected.X, thrown.Single().Transform.Position.X, 3);
        float usage = w.Weapon(SlotType.Tactical).AmmoUsage;
        Assert.Equal(1f - usage, w.P.GetAmmo(), 4);
        Assert.Equal(1, w.NewSounds().GetValueOrDefault("audio_ThrowTactical"));
        Assert.True(w.P.GetGrenadeReloadProgress() < 0.1f);

        // One second is not enough for the grenade's reload, so the second tap must be refused
        // with a sound, and the progress lies strictly between start and end.
        w.F.Frames(60);
        w.F.Tap(InputAction.Tactical);
        Assert.Equal(0, Count(w.NewProjectiles(), WeaponType.Grenade));
        Assert.Equal(1, w.NewSounds().GetValueOrDefault("audio_SlotNotReady"));
        float progress = w.P.GetGrenadeReloadProgress();
        Assert.InRange(progress, 0.1f, 0.99f);
        // The grenade is not semi-automatic; the Shuriken, in a later test, is.
        Assert.False(w.P.IsTacticalSemiauto());

        // Once reloaded it throws again.
        w.F.FramesUntil(() => !w.Weapon(SlotType.Tactical).IsReloading, 400);
        Assert.Equal(1f, w.P.GetGrenadeReloadProgress());
        w.F.Tap(InputAction.Tactical);
        Assert.Equal(1, Count(w.NewProjectiles(), WeaponType.Grenade));
    }

    [Fact]
    public void InAJumpTheThrowButtonDropsMinesAndHoldsTheFallUntilItIsLetGo()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.C.RunFlags &= ~RunFlags.IsTutorial; // the tutorial keeps the slow fall; a run does not
        w.F.Frames(10);
        w.F.Tap(InputAction.Jump);
        // Waits for a fall clearly faster than the held 3 units/s, so that the slowing can be
        // seen.
        w.F.FramesUntil(() => w.P.Body.Velocity.Y < -5f, 120);
        Assert.Equal(PlayerBodyState.Jumping, w.P.BodyState);
        w.NewProjectiles();
        w.F.Input(InputAction.Tactical, true);
        w.F.Frames();
        var dropped = w.NewProjectiles();
        Assert.Equal(1, Count(dropped, WeaponType.Mine));
        Assert.Equal(0, Count(dropped, WeaponType.Grenade));
        Assert.Equal(w.P.Transform.Position.Y + w.P.ProjOffsetMineJumping.Y, dropped.Single().Transform.Position.Y, 1);
        for (int i = 0; i < 6; i++)
        {
            w.F.Frames();
            // The hold sets the speed back to 3, and one frame of gravity may come on top: 80 / 60
            // = 1.33, which gives a lower bound of about -4.34.
            Assert.InRange(w.P.Body.Velocity.Y, -3f - 80f * Dt - 0.01f, -3f + 0.01f); // held near 3 units/s
        }
        w.F.Input(InputAction.Tactical, false);
        w.F.Frames(2);
        // A single frame of free fall from -3 already gives about -4.33, so passing -3.5 proves
        // that the hold has ended.
        Assert.True(w.P.Body.Velocity.Y < -3.5f);

        // Held through the landing, the button does not throw until pressed anew or rested.
        w.F.Input(InputAction.Tactical, true);
        w.F.FramesUntil(() => w.P.BodyState == PlayerBodyState.Running, 300);
        w.P.PlayerData.Ammo.SetFloat(1f); // the mines dropped on the way down used some
        w.NewProjectiles();
        w.F.Frames(5);
        // Five frames are well short of the quarter second, 15 frames, after which a button still
        // held may throw again.
        Assert.Equal(0, Count(w.NewProjectiles(), WeaponType.Grenade));
        w.F.Frames(20); // past the quarter second of rest
        Assert.Equal(1, Count(w.NewProjectiles(), WeaponType.Grenade));
    }

    [Fact]
    public void InASlideOnlyTheGunFiresAndAJumpCutsAThrowShort()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.F.Frames(10);
        w.F.Input(InputAction.Slide, true);
        w.F.Frames(3);
        Assert.True(w.P.CheckStateFlag(PlayerStateFlags.AnySlideState));
        w.NewProjectiles();
        w.F.Input(InputAction.Tactical, true);
        // Both buttons are down in the same frame, so the gun's shot shows that the input arrived
        // while the throw was refused.
        w.F.Input(InputAction.Primary, true);
        w.F.Frames();
        var fresh = w.NewProjectiles();
        Assert.Equal(1, Count(fresh, WeaponType.Rusty));
        Assert.Equal(0, Count(fresh, WeaponType.Grenade));
        Assert.Equal(0, Count(fresh, WeaponType.Mine));
        var expected = w.P.Transform.Position + w.P.ProjOffsetPrimarySliding;
        Assert.InRange(fresh.Single().Transform.Position.Y - expected.Y, -0.2f, 0.2f); // the slide's shot point, give or take the bob

        var tactical = w.Weapon(SlotType.Tactical);
        tactical.Trigger();
        w.P.SetBodyState(PlayerBodyState.Jumping);
        // Set by hand after the change to jumping, so that the next frame surely finds a throw
        // under way in a state where the button drives the mines. The frame must end it and tire
        // the button, which is still held.
        tactical.IsExecuting = true;
        w.F.Frames();
        Assert.False(tactical.IsExecuting);
        Assert.True(tactical.ButtonTired);
    }

    [Fact]
    public void ThePoolRefillsInTwoSecondsAfterAQuarterSecondPauseAndRefusesOverdraws()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.P.PlayerData.Ammo.SetFloat(0f);
        // Starts the pause from zero: 14 frames stay just inside its 15, so the pool must still be
        // exactly empty.
        w.P.AmmoDowntime = 0f;
        w.F.Frames(14);
        Assert.Equal(0f, w.P.GetAmmo());
        w.F.Frames((int)(0.5f / Dt));
        // A full refill takes two seconds, 1/120 of the pool per frame. About 30 frames, less the
        // last one of the pause, give roughly 0.24 to 0.25.
        Assert.InRange(w.P.GetAmmo(), 0.24f, 0.27f);
        // The remaining three quarters need about 90 frames; the rest show that the pool stops at
        // 1.
        w.F.Frames(150);
        Assert.Equal(1f, w.P.GetAmmo());

        // Both bad amounts are logged and refused whole: the pool is neither drained to zero nor
        // raised above 1.
        w.P.ConsumeAmmo(1.5f);
        Assert.True(w.F.H.Logged("Attempt to consume more ammo than available"));
        w.P.ConsumeAmmo(-0.1f);
        Assert.True(w.F.H.Logged("Attempt to consume negative ammo"));
        Assert.Equal(1f, w.P.GetAmmo());
    }

    [Fact]
    public void AfterAShotThePoolWaitsAQuarterSecondBeforeRefillingAndEveryShotStartsThePauseAgain()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Glock);
        w.F.Frames(5);
        int pause = (int)MathF.Round(Globals.Player.AmmoDowntimeMaxDefault / Dt); // 15 frames
        // Fires one bullet, makes sure that it left, and returns the pool as it stands right after
        // the shot.
        float Shoot()
        {
            w.NewProjectiles();
            w.F.Tap(InputAction.Primary);
            Assert.Equal(1, Count(w.NewProjectiles(), WeaponType.Glock));
            return w.P.GetAmmo();
        }

        float left = Shoot();
        Assert.True(left < 1f);
        // Ten frames into the pause of 15. If the next shot did not restart it, the refill would
        // begin a few frames later, inside the loop below.
        w.F.Frames(pause - 5);
        Assert.Equal(left, w.P.GetAmmo());

        // A second shot before the pause is over: the pause counts from this shot.
        left = Shoot();
        for (int frame = 1; frame < pause; frame++)
        {
            w.F.Frames();
            Assert.True(left == w.P.GetAmmo(), "refilled " + frame + " frames after the shot");
        }
        w.F.Frames(2);
        float refilled = w.P.GetAmmo();
        // The two frames straddle the end of the pause, so either one or both of them may have
        // refilled. The next frame must then add exactly one step.
        Assert.InRange(refilled - left, Globals.Player.AmmoRefillDefault * Dt * 0.99f, Globals.Player.AmmoRefillDefault * 2f * Dt * 1.01f);
        w.F.Frames();
        Assert.Equal(Globals.Player.AmmoRefillDefault * Dt, w.P.GetAmmo() - refilled, 4);
    }

    [Fact]
    public void EquippingShowsTheGunAndARunResetsTheSlotsAndTheirAmmunitionShare()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(WeaponType.Ak47, WeaponType.Shuriken, WeaponType.Mininuke);
        var sheet = w.Manager.GameManager.WeaponSprites[(int)SlotType.Primary];
        // The sheet starts with weapon type 1, hence the index one lower than the type.
        Assert.Same(sheet[(int)WeaponType.Ak47 - 1], w.P.SrWeaponPrimary.Sprite);
        Assert.True(w.P.IsTacticalSemiauto());
        Assert.All(new[] { SlotType.Primary, SlotType.Tactical, SlotType.Mine }, s => Assert.True(w.P.IsSlotEquipped(s)));
        Assert.Equal(w.Manager.GetValueFloat(ValueCategory.AmmoUsageTactical), w.Weapon(SlotType.Tactical).AmmoUsage);
        Assert.Equal(w.Manager.GetValueFloat(ValueCategory.AmmoUsageMine), w.Weapon(SlotType.Mine).AmmoUsage);
        Assert.Equal(WeaponType.Mininuke, w.Weapon(SlotType.Mine).WeaponStats.Type);
    }

    [Fact]
    public void TheWeaponTableHasARowForEveryWeaponAndTheCatalogMarksTheSemiAutomaticOnes()
    {
        var table = WeaponTable.Build();
        // A row's index doubles as its weapon type; the slot markers keep their place in the table
        // but carry type -1.
        for (int i = 0; i < table.Length; i++)
            Assert.Equal(WeaponTable.IsSlotMarker(i) ? -1 : i, (int)table[i].Type);
        var semi = Enumerable.Range(0, table.Length).Where(i => table[i].IsSemiAuto).Select(i => (WeaponType)i);
        Assert.Equal(new[] { WeaponType.Glock, WeaponType.Argumentator, WeaponType.Shuriken, WeaponType.Kunai }, semi);
        // Thrown and dropped weapons: no shake, no flash, no recoil.
        for (int i = (int)WeaponType.Grenade; i < table.Length; i++)
            if (!WeaponTable.IsSlotMarker(i))
                Assert.Equal((0f, MuzzleSize.None, 0f), (table[i].CameraShakeStrength, table[i].MuzzleData.Size, table[i].RecoilData.Length));

        // Check is given only the table and its complaints are read from this scene's log, so the
        // scene has to exist before the call.
        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        var blank = new WeaponStats[(int)WeaponType.Count];
        // Default rows count as unassigned. Check must name the real weapons among them and pass
        // over the slot markers, which have no stats to assign.
        for (int i = 0; i < blank.Length; i++) blank[i] = WeaponStats.Default;
        WeaponTable.Check(blank);
        Assert.True(scene.Log.Contains("Weapon stats not assigned Rusty"));
        Assert.False(scene.Log.Contains("Weapon stats not assigned _SUBTRACTOR_TACTICAL"));
    }
}

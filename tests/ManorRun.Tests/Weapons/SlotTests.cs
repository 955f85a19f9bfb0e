using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Weapons;

/// <summary>Which slot the buttons drive in each body state, the throw button's tiredness, the slow fall and the pool.</summary>
public class SlotTests
{
    const float Dt = 1f / 60f;

    static int Count(List<scr_projectiles> fresh, E_WEAPONTYPES type) => fresh.Count(p => p.weaponType == type);

    [Fact]
    public void OnTheGroundTheThrowButtonThrowsAndWhileItReloadsAFreshPressOnlySaysNotReady()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.F.Frames(30);
        w.NewProjectiles();
        w.NewSounds();
        w.F.Tap(E_INPUTS.Tactical);
        Assert.Equal(E_PLAYERBODYSTATES.ExecutingTactical, w.P.bodyState);
        var thrown = w.NewProjectiles();
        Assert.Equal(1, Count(thrown, E_WEAPONTYPES.Grenade));
        var expected = w.P.Transform.Position + w.P.projOffsetTactical + w.P.projectileShiftOffset;
        Assert.Equal(expected.X, thrown.Single().Transform.Position.X, 3);
        float usage = w.Weapon(E_SLOTTYPES.Tactical).ammoUsage;
        Assert.Equal(1f - usage, w.P.GetAmmo(), 4);
        Assert.Equal(1, w.NewSounds().GetValueOrDefault("audio_ThrowTactical"));
        Assert.True(w.P.GetGrenadeReloadProgress() < 0.1f);

        w.F.Frames(60);
        w.F.Tap(E_INPUTS.Tactical);
        Assert.Equal(0, Count(w.NewProjectiles(), E_WEAPONTYPES.Grenade));
        Assert.Equal(1, w.NewSounds().GetValueOrDefault("audio_SlotNotReady"));
        float progress = w.P.GetGrenadeReloadProgress();
        Assert.InRange(progress, 0.1f, 0.99f);
        Assert.False(w.P.IsTacticalSemiauto());

        // Once reloaded it throws again.
        w.F.FramesUntil(() => !w.Weapon(E_SLOTTYPES.Tactical).isReloading, 400);
        Assert.Equal(1f, w.P.GetGrenadeReloadProgress());
        w.F.Tap(E_INPUTS.Tactical);
        Assert.Equal(1, Count(w.NewProjectiles(), E_WEAPONTYPES.Grenade));
    }

    [Fact]
    public void InAJumpTheThrowButtonDropsMinesAndHoldsTheFallUntilItIsLetGo()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.C.ingameFlags &= ~E_INGAMEFLAGS.IsTutorial; // the tutorial keeps the slow fall; a run does not
        w.F.Frames(10);
        w.F.Tap(E_INPUTS.Jump);
        w.F.FramesUntil(() => w.P.body.velocity.Y < -5f, 120);
        Assert.Equal(E_PLAYERBODYSTATES.Jumping, w.P.bodyState);
        w.NewProjectiles();
        w.F.Input(E_INPUTS.Tactical, true);
        w.F.Frames();
        var dropped = w.NewProjectiles();
        Assert.Equal(1, Count(dropped, E_WEAPONTYPES.Mine));
        Assert.Equal(0, Count(dropped, E_WEAPONTYPES.Grenade));
        Assert.Equal(w.P.Transform.Position.Y + w.P.projOffsetMineJumping.Y, dropped.Single().Transform.Position.Y, 1);
        for (int i = 0; i < 6; i++)
        {
            w.F.Frames();
            Assert.InRange(w.P.body.velocity.Y, -3f - 80f * Dt - 0.01f, -3f + 0.01f); // held near 3 units/s
        }
        w.F.Input(E_INPUTS.Tactical, false);
        w.F.Frames(2);
        Assert.True(w.P.body.velocity.Y < -3.5f);

        // Held through the landing, the button does not throw until pressed anew or rested.
        w.F.Input(E_INPUTS.Tactical, true);
        w.F.FramesUntil(() => w.P.bodyState == E_PLAYERBODYSTATES.Running, 300);
        w.P.playerData.ammo.SetFloat(1f); // the mines dropped on the way down used some
        w.NewProjectiles();
        w.F.Frames(5);
        Assert.Equal(0, Count(w.NewProjectiles(), E_WEAPONTYPES.Grenade));
        w.F.Frames(20); // past the quarter second of rest
        Assert.Equal(1, Count(w.NewProjectiles(), E_WEAPONTYPES.Grenade));
    }

    [Fact]
    public void InASlideOnlyTheGunFiresAndAJumpCutsAThrowShort()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.F.Frames(10);
        w.F.Input(E_INPUTS.Slide, true);
        w.F.Frames(3);
        Assert.True(w.P.CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState));
        w.NewProjectiles();
        w.F.Input(E_INPUTS.Tactical, true);
        w.F.Input(E_INPUTS.Primary, true);
        w.F.Frames();
        var fresh = w.NewProjectiles();
        Assert.Equal(1, Count(fresh, E_WEAPONTYPES.Rusty));
        Assert.Equal(0, Count(fresh, E_WEAPONTYPES.Grenade));
        Assert.Equal(0, Count(fresh, E_WEAPONTYPES.Mine));
        var expected = w.P.Transform.Position + w.P.projOffsetPrimarySliding;
        Assert.InRange(fresh.Single().Transform.Position.Y - expected.Y, -0.2f, 0.2f); // the slide's shot point, give or take the bob

        var tactical = w.Weapon(E_SLOTTYPES.Tactical);
        tactical.Trigger();
        w.P.SetBodyState(E_PLAYERBODYSTATES.Jumping);
        tactical.isExecuting = true;
        w.F.Frames();
        Assert.False(tactical.isExecuting);
        Assert.True(tactical.buttonTired);
    }

    [Fact]
    public void ThePoolRefillsInTwoSecondsAfterAQuarterSecondPauseAndRefusesOverdraws()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart();
        w.P.playerData.ammo.SetFloat(0f);
        w.P.ammoDowntime = 0f;
        w.F.Frames(14);
        Assert.Equal(0f, w.P.GetAmmo());
        w.F.Frames((int)(0.5f / Dt));
        Assert.InRange(w.P.GetAmmo(), 0.24f, 0.27f);
        w.F.Frames(150);
        Assert.Equal(1f, w.P.GetAmmo());

        w.P.ConsumeAmmo(1.5f);
        Assert.True(w.F.H.Logged("Attempt to consume more ammo than available"));
        w.P.ConsumeAmmo(-0.1f);
        Assert.True(w.F.H.Logged("Attempt to consume negative ammo"));
        Assert.Equal(1f, w.P.GetAmmo());
    }

    [Fact]
    public void EquippingShowsTheGunAndARunResetsTheSlotsAndTheirAmmunitionShare()
    {
        using var w = new WeaponsFixture();
        w.EquipAndStart(E_WEAPONTYPES.AK47, E_WEAPONTYPES.Shuriken, E_WEAPONTYPES.Mininuke);
        var sheet = w.Manager.gameManager.aaWeaponSprites[(int)E_SLOTTYPES.Primary];
        Assert.Same(sheet[(int)E_WEAPONTYPES.AK47 - 1], w.P.srWeaponPrimary.Sprite);
        Assert.True(w.P.IsTacticalSemiauto());
        Assert.All(new[] { E_SLOTTYPES.Primary, E_SLOTTYPES.Tactical, E_SLOTTYPES.Mine }, s => Assert.True(w.P.IsSlotEquipped(s)));
        Assert.Equal(w.Manager.GetValueFloat(E_VALUECATEGORIES.AmmoUsageTactical), w.Weapon(E_SLOTTYPES.Tactical).ammoUsage);
        Assert.Equal(w.Manager.GetValueFloat(E_VALUECATEGORIES.AmmoUsageMine), w.Weapon(E_SLOTTYPES.Mine).ammoUsage);
        Assert.Equal(E_WEAPONTYPES.Mininuke, w.Weapon(E_SLOTTYPES.Mine).weaponStats.type);
    }

    [Fact]
    public void TheWeaponTableHasARowForEveryWeaponAndTheCatalogMarksTheSemiAutomaticOnes()
    {
        var table = WeaponTable.Build();
        for (int i = 0; i < table.Length; i++)
            Assert.Equal(WeaponTable.IsSlotMarker(i) ? -1 : i, (int)table[i].type);
        var semi = Enumerable.Range(0, table.Length).Where(i => table[i].isSemiAuto).Select(i => (E_WEAPONTYPES)i);
        Assert.Equal(new[] { E_WEAPONTYPES.Glock, E_WEAPONTYPES.Argumentator, E_WEAPONTYPES.Shuriken, E_WEAPONTYPES.Kunai }, semi);
        // Thrown and dropped weapons: no shake, no flash, no recoil.
        for (int i = (int)E_WEAPONTYPES.Grenade; i < table.Length; i++)
            if (!WeaponTable.IsSlotMarker(i))
                Assert.Equal((0f, E_MUZZLESIZES.None, 0f), (table[i].camShakeStrength, table[i].muzzleData.size, table[i].recoilData.len));

        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        var blank = new S_WEAPONSTATS[(int)E_WEAPONTYPES._AMOUNT_ENTRIES];
        for (int i = 0; i < blank.Length; i++) blank[i] = S_WEAPONSTATS.Default;
        WeaponTable.Check(blank);
        Assert.True(scene.Log.Contains("Weapon stats not assigned Rusty"));
        Assert.False(scene.Log.Contains("Weapon stats not assigned _SUBTRACTOR_TACTICAL"));
    }
}

/*
 * Plays short scenes with real input or direct spawns, stops at a chosen frame and saves a
 * screenshot, then checks that the objects in question are drawn in it. Run prepares a started run
 * with the given weapons, and Projectiles or Effects picks the subjects for Shot. Subjects must be
 * collected at the very frame of the picture, since shots and blasts soon end.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Harness.PictureChecks;

namespace ManorRun.Tests.Weapons;

/// <summary>
/// Pictures of shots, throws, mines and explosions, each with its projectiles or the puffs of
/// its blast drawn where they fly. They are written under previews/ in the tests' output folder.
/// </summary>
public class WeaponsPreview
{
    static WeaponsFixture Run(params WeaponType[] loadout)
    {
        var w = new WeaponsFixture();
        w.EquipAndStart(loadout);
        // Hide the menu canvas: only the run is in the picture.
        w.F.H.Find(Globals.SceneObjects.NameCanvasmenu)?.SetActive(false);
        // Half a second of running before any input or spawn.
        w.F.Frames(30);
        return w;
    }

    /// <summary>The frame as a picture, written into previews/, and the objects it is about drawn on it.</summary>
    static void Shot(WeaponsFixture w, string name, IReadOnlyCollection<GameObject> subjects)
    {
        var picture = w.F.H.Screenshot();
        // Written before the checks, so the picture is there to look at when one of them fails.
        PreviewFolder.Write("weapons", name, picture);
        AssertWindowPicture(picture, 1280, 720, name);
        AssertDrawn(w.F.H.Scene, picture, subjects, name);
    }

    static GameObject[] Projectiles(WeaponsFixture w, WeaponType type)
        => w.Projectiles().Where(p => p.WeaponType == type).Select(p => p.GameObject).ToArray();

    /// <summary>The effects on show: explosions, their smoke, hits.</summary>
    static GameObject[] Effects(WeaponsFixture w)
        => w.F.H.Scene.FindAll<Effect>(false).Where(e => e.GameObject.ActiveInHierarchy).Select(e => e.GameObject).ToArray();

    /// <summary>
    /// Takes every type value from ExplosionSmall upward as a blast, so it depends on the order of
    /// AdditionalProjectileType.
    /// </summary>
    static bool Blasting(WeaponsFixture w) => w.Projectiles().Any(p => (int)p.WeaponType >= (int)AdditionalProjectileType.ExplosionSmall);

    /// <summary>
    /// The number is how many frames the trigger is held before the picture; the gun's own shots
    /// must be in flight at that point.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Rusty, 4)]
    [InlineData(WeaponType.Smg, 9)]
    [InlineData(WeaponType.Launcher, 10)]
    [InlineData(WeaponType.Rpg, 12)]
    [InlineData(WeaponType.Dual, 8)]
    [InlineData(WeaponType.Firerelic, 14)]
    [InlineData(WeaponType.Barracuda, 14)]
    [InlineData(WeaponType.Ak47, 6)]
    public void EachGunsShotsAreDrawn(WeaponType gun, int frames)
    {
        using var w = Run(gun);
        w.F.Input(InputAction.Primary, true);
        w.F.Frames(frames);
        Shot(w, "gun_" + gun, Projectiles(w, gun));
    }

    /// <summary>
    /// A tap throws once, and the frame count picks a moment before the weapon ends.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Grenade, 14)]
    [InlineData(WeaponType.Dynamite, 20)]
    [InlineData(WeaponType.Kunai, 10)]
    [InlineData(WeaponType.Shuriken, 8)]
    [InlineData(WeaponType.Bomb, 16)]
    public void EachThrownWeaponIsDrawnInFlight(WeaponType thrown, int frames)
    {
        using var w = Run(thrown);
        w.F.Tap(InputAction.Tactical);
        w.F.Frames(frames);
        Shot(w, "throw_" + thrown, Projectiles(w, thrown));
    }

    [Theory]
    [InlineData(WeaponType.Mine)]
    [InlineData(WeaponType.Mininuke)]
    [InlineData(WeaponType.Firecracker)]
    public void EachMineIsDrawnFallingAndBlasting(WeaponType mine)
    {
        using var w = Run(mine);
        w.F.Tap(InputAction.Jump);
        // Waits for the fall after the jump, so the tactical input comes in the air, where the
        // mine is seen dropping.
        w.F.FramesUntil(() => w.P.Body.Velocity.Y < -2f, 120);
        w.F.Input(InputAction.Tactical, true);
        w.F.Frames(8);
        Shot(w, "mine_" + mine + "_falling", Projectiles(w, mine));
        w.F.Input(InputAction.Tactical, false);
        w.F.FramesUntil(() => Blasting(w), 200);
        // Gives the blast's effects a few frames to show, as they are the subjects and not the
        // explosion projectile.
        w.F.Frames(3);
        Shot(w, "mine_" + mine + "_blast", Effects(w));
    }

    [Theory]
    [InlineData(ExplosionSize.Small)]
    [InlineData(ExplosionSize.Large)]
    [InlineData(ExplosionSize.ExtraLarge)]
    public void EachExplosionIsDrawnBurstingAndSmoking(ExplosionSize size)
    {
        // No weapon is asked for, because the explosion is spawned directly.
        using var w = Run();
        w.C.SpawnExplosion(w.P.GameObject, w.P.Transform.Position + new Vector3(5f, 1.5f, 0f), size, 1f, default);
        w.F.Frames(4);
        Shot(w, "explosion_" + size, Effects(w));
        // The second picture is 12 frames after the spawn, when the burst has moved on to its
        // later look.
        w.F.Frames(8);
        Shot(w, "explosion_" + size + "_later", Effects(w));
    }

    [Fact]
    public void ALauncherShotIsDrawnBlastingAGrunt()
    {
        using var w = Run(WeaponType.Launcher);
        w.C.SpawnEnemy(w.P.Transform.Position + new Vector3(7f, 0f, 0f), EnemyType.Grunt, 1f);
        w.F.Frames(2);
        w.F.Input(InputAction.Primary, true);
        // Waits for the blast itself and not a fixed time, so the shot's flight to the grunt 7
        // units ahead need not be known.
        w.F.FramesUntil(() => Blasting(w), 120);
        w.F.Frames(2);
        Shot(w, "grunt_hit", Effects(w));
    }
}

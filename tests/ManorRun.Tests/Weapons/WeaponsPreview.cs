using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Weapons;

/// <summary>Pictures of shots, throws, mines and explosions (set MANORRUN_WEAPONS_PREVIEW to a folder to have them written).</summary>
public class WeaponsPreview
{
    static void Shot(WeaponsFixture w, string folder, string name) => MenuFixture.SavePng(w.F.H.Screenshot(), Path.Combine(folder, name + ".png"));

    static WeaponsFixture Run(params WeaponType[] loadout)
    {
        var w = new WeaponsFixture();
        w.EquipAndStart(loadout);
        // Hide the menu canvas: only the run is in the picture.
        w.F.H.Find(Globals.SceneObjects.NameCanvasmenu)?.SetActive(false);
        w.F.Frames(30);
        return w;
    }

    [Fact]
    public void PicturesOfTheWeapons()
    {
        var folder = Environment.GetEnvironmentVariable("MANORRUN_WEAPONS_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;

        foreach (var (gun, frames) in new[] { (WeaponType.Rusty, 4), (WeaponType.Smg, 9), (WeaponType.Launcher, 10), (WeaponType.Rpg, 12),
                     (WeaponType.Dual, 8), (WeaponType.Firerelic, 14), (WeaponType.Barracuda, 14), (WeaponType.Ak47, 6) })
        {
            using var w = Run(gun);
            w.F.Input(InputAction.Primary, true);
            w.F.Frames(frames);
            Shot(w, folder, "gun_" + gun);
        }

        foreach (var (thrown, frames) in new[] { (WeaponType.Grenade, 14), (WeaponType.Dynamite, 20), (WeaponType.Kunai, 10), (WeaponType.Shuriken, 8), (WeaponType.Bomb, 16) })
        {
            using var w = Run(thrown);
            w.F.Tap(InputAction.Tactical);
            w.F.Frames(frames);
            Shot(w, folder, "throw_" + thrown);
        }

        foreach (var mine in new[] { WeaponType.Mine, WeaponType.Mininuke, WeaponType.Firecracker })
        {
            using var w = Run(mine);
            w.F.Tap(InputAction.Jump);
            w.F.FramesUntil(() => w.P.Body.Velocity.Y < -2f, 120);
            w.F.Input(InputAction.Tactical, true);
            w.F.Frames(8);
            Shot(w, folder, "mine_" + mine + "_falling");
            w.F.Input(InputAction.Tactical, false);
            w.F.FramesUntil(() => w.Projectiles().Any(p => (int)p.WeaponType >= (int)AdditionalProjectileType.ExplosionSmall), 200);
            w.F.Frames(3);
            Shot(w, folder, "mine_" + mine + "_blast");
        }

        foreach (var size in new[] { ExplosionSize.Small, ExplosionSize.Large, ExplosionSize.ExtraLarge })
        {
            using var w = Run();
            w.C.SpawnExplosion(w.P.GameObject, w.P.Transform.Position + new Vector3(5f, 1.5f, 0f), size, 1f, default);
            w.F.Frames(4);
            Shot(w, folder, "explosion_" + size);
            w.F.Frames(12);
            Shot(w, folder, "explosion_" + size + "_later");
        }

        {
            using var w = Run(WeaponType.Launcher);
            var grunt = w.C.SpawnEnemy(w.P.Transform.Position + new Vector3(7f, 0f, 0f), EnemyType.Grunt, 1f);
            w.F.Frames(2);
            w.F.Input(InputAction.Primary, true);
            w.F.FramesUntil(() => w.Projectiles().Any(p => (int)p.WeaponType >= (int)AdditionalProjectileType.ExplosionSmall), 120);
            w.F.Frames(2);
            Shot(w, folder, "grunt_hit");
        }
    }
}

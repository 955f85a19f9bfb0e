using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;

namespace ManorRun.Tests.Weapons;

/// <summary>Pictures of shots, throws, mines and explosions (set MANORRUN_WEAPONS_PREVIEW to a folder to have them written).</summary>
public class WeaponsPreview
{
    static void Shot(WeaponsFixture w, string folder, string name) => MenuFixture.SavePng(w.F.H.Screenshot(), Path.Combine(folder, name + ".png"));

    static WeaponsFixture Run(params E_WEAPONTYPES[] loadout)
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

        foreach (var (gun, frames) in new[] { (E_WEAPONTYPES.Rusty, 4), (E_WEAPONTYPES.SMG, 9), (E_WEAPONTYPES.Launcher, 10), (E_WEAPONTYPES.RPG, 12),
                     (E_WEAPONTYPES.Dual, 8), (E_WEAPONTYPES.Firerelic, 14), (E_WEAPONTYPES.Barracuda, 14), (E_WEAPONTYPES.AK47, 6) })
        {
            using var w = Run(gun);
            w.F.Input(E_INPUTS.Primary, true);
            w.F.Frames(frames);
            Shot(w, folder, "gun_" + gun);
        }

        foreach (var (thrown, frames) in new[] { (E_WEAPONTYPES.Grenade, 14), (E_WEAPONTYPES.Dynamite, 20), (E_WEAPONTYPES.Kunai, 10), (E_WEAPONTYPES.Shuriken, 8), (E_WEAPONTYPES.Bomb, 16) })
        {
            using var w = Run(thrown);
            w.F.Tap(E_INPUTS.Tactical);
            w.F.Frames(frames);
            Shot(w, folder, "throw_" + thrown);
        }

        foreach (var mine in new[] { E_WEAPONTYPES.Mine, E_WEAPONTYPES.Mininuke, E_WEAPONTYPES.Firecracker })
        {
            using var w = Run(mine);
            w.F.Tap(E_INPUTS.Jump);
            w.F.FramesUntil(() => w.P.body.velocity.Y < -2f, 120);
            w.F.Input(E_INPUTS.Tactical, true);
            w.F.Frames(8);
            Shot(w, folder, "mine_" + mine + "_falling");
            w.F.Input(E_INPUTS.Tactical, false);
            w.F.FramesUntil(() => w.Projectiles().Any(p => (int)p.weaponType >= (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall), 200);
            w.F.Frames(3);
            Shot(w, folder, "mine_" + mine + "_blast");
        }

        foreach (var size in new[] { E_PROJECTILEEXPLOSIONSIZES.Small, E_PROJECTILEEXPLOSIONSIZES.Large, E_PROJECTILEEXPLOSIONSIZES.ExtraLarge })
        {
            using var w = Run();
            w.C.SpawnExplosion(w.P.GameObject, w.P.Transform.Position + new Vector3(5f, 1.5f, 0f), size, 1f, default);
            w.F.Frames(4);
            Shot(w, folder, "explosion_" + size);
            w.F.Frames(12);
            Shot(w, folder, "explosion_" + size + "_later");
        }

        {
            using var w = Run(E_WEAPONTYPES.Launcher);
            var grunt = w.C.SpawnEnemy(w.P.Transform.Position + new Vector3(7f, 0f, 0f), E_ENEMYTYPES.Grunt, 1f);
            w.F.Frames(2);
            w.F.Input(E_INPUTS.Primary, true);
            w.F.FramesUntil(() => w.Projectiles().Any(p => (int)p.weaponType >= (int)E_ADDITIONALPROJECTILETYPES.ExplosionSmall), 120);
            w.F.Frames(2);
            Shot(w, folder, "grunt_hit");
        }
    }
}

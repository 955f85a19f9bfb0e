using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Player;

namespace ManorRun.Tests.Weapons;

/// <summary>
/// A run without generation, with a weapon of choice equipped the way the shop does it (the
/// item equipped, the loadout recalculated, the slot equipped), and the projectiles and hits
/// it produces counted frame by frame.
/// </summary>
public sealed class WeaponsFixture : IDisposable
{
    public readonly PlayerFixture F;
    public scr_controller C => F.C;
    public scr_player P => F.P;
    public CUpgradeManager Manager => P.GetUpgradeManager();
    readonly HashSet<scr_projectiles> seen = new();

    public WeaponsFixture(int seed = 1)
    {
        F = new PlayerFixture(seed);
    }

    /// <summary>Equips the shop item of a weapon type in its slot (the others of the slot unequipped) and starts a run.</summary>
    public void EquipAndStart(params E_WEAPONTYPES[] types)
    {
        foreach (var type in types) Equip(type);
        F.StartRun();
        F.Frames();
    }

    public CGameDataShop Equip(E_WEAPONTYPES type)
    {
        var slot = scr_menucontroller.GetSlotTypeOfWeapon(type);
        var catalog = Manager.gameManager;
        CGameDataShop chosen = null;
        foreach (var item in catalog.aaGameDataShop[(int)slot])
        {
            if (item.subcategory == (int)type)
            {
                item.ApplyState(E_SHOPITEMSTATES.Equipped);
                chosen = item;
            }
            else if (item.isEquipped) item.ApplyState(E_SHOPITEMSTATES.Owned);
        }
        Manager.RecalculateUpgradedValues(C.enemyDifficulty);
        P.EquipSlot(slot, type, chosen!.upgradeData);
        return chosen;
    }

    public CWeapon Weapon(E_SLOTTYPES slot) => P.aWeapons[(int)slot];

    /// <summary>The live projectiles (explosions included) of the scene.</summary>
    public List<scr_projectiles> Projectiles() => F.H.Scene.FindAll<scr_projectiles>().Where(p => p.Exists() && !p.isDestroyed).ToList();

    public List<scr_projectiles> ProjectilesOf(int type) => Projectiles().Where(p => (int)p.weaponType == type).ToList();

    /// <summary>Projectiles made since the last call.</summary>
    public List<scr_projectiles> NewProjectiles()
    {
        var fresh = F.H.Scene.FindAll<scr_projectiles>().Where(p => p.Exists() && seen.Add(p)).ToList();
        return fresh;
    }

    /// <summary>Projectile spawns of one frame each, for a number of frames.</summary>
    public List<(int frame, List<scr_projectiles> spawned)> RecordShots(int frames, Func<scr_projectiles, bool> filter)
    {
        var shots = new List<(int, List<scr_projectiles>)>();
        for (int i = 0; i < frames; i++)
        {
            F.Frames();
            var fresh = NewProjectiles().Where(filter).ToList();
            if (fresh.Count > 0) shots.Add((i, fresh));
        }
        return shots;
    }

    readonly HashSet<AudioSource> heard = new();

    /// <summary>How many sounds of a kind started since the last call for any sound.</summary>
    public Dictionary<string, int> NewSounds()
    {
        var counts = new Dictionary<string, int>();
        foreach (var s in F.H.Scene.FindAll<AudioSource>())
            if (s.GameObject.Exists() && heard.Add(s)) counts[s.GameObject.Name] = counts.GetValueOrDefault(s.GameObject.Name) + 1;
        return counts;
    }

    /// <summary>A stand-in enemy: an enemy body at a point that records what reaches it.</summary>
    public DummyEnemy Enemy(Vector3 position, float halfWidth = 0.5f, float height = 1f)
    {
        var o = new GameObject(F.H.Scene, "dummy_enemy");
        o.Transform.Position = position;
        var e = o.AddComponent<DummyEnemy>();
        var bounds = new CCustomBounds();
        bounds.Set(-halfWidth, halfWidth, height, 0f, true);
        e.body = C.CreateBody(o.Transform, E_BODYTAGS.Enemy, bounds, true);
        return e;
    }

    public void Dispose() => F.Dispose();
}

/// <summary>Takes every hit and push and keeps them.</summary>
public sealed class DummyEnemy : Behaviour, IDamageable
{
    public CCustomBody body;
    public bool dead;
    public bool acceptsExplosiveTacticals = true;
    public bool acceptsMines;
    public Vector3 centerOffset = new(0f, 0.5f, 0f);
    public readonly List<(float damage, E_SLOTTYPES slot, bool mine)> hits = new();
    public readonly List<Vector3> forces = new();

    public bool IsDead() => dead;
    public bool AcceptsProjectileImpact(bool IsNormalExplosiveTactical, bool IsMine)
        => !(IsNormalExplosiveTactical && !acceptsExplosiveTacticals) && !(IsMine && !acceptsMines);
    public Vector3 GetCenterOffset() => centerOffset;
    public void OnProjectileImpact(float Damage, E_SLOTTYPES WeaponSlotType, bool IsExplosionMine) => hits.Add((Damage, WeaponSlotType, IsExplosionMine));
    public void ApplyForce(Vector3 Force) => forces.Add(Force);
}

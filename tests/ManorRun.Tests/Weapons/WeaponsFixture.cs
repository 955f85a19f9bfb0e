using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Players;

namespace ManorRun.Tests.Weapons;

/// <summary>
/// A run without generation, with a weapon of choice equipped the way the shop does it (the
/// item equipped, the loadout recalculated, the slot equipped), and the projectiles and hits
/// it produces counted frame by frame.
/// </summary>
public sealed class WeaponsFixture : IDisposable
{
    public readonly PlayerFixture F;
    public RunController C => F.C;
    public Player P => F.P;
    public UpgradeManager Manager => P.GetUpgradeManager();
    // Instance ids, which a pooled projectile renews with each life.
    readonly HashSet<int> _seen = new();

    public WeaponsFixture(int seed = 1)
    {
        F = new PlayerFixture(seed);
    }

    /// <summary>Equips the shop item of a weapon type in its slot (the others of the slot unequipped) and starts a run.</summary>
    public void EquipAndStart(params WeaponType[] types)
    {
        foreach (var type in types) Equip(type);
        F.StartRun();
        F.Frames();
    }

    public ShopItemData Equip(WeaponType type)
    {
        var slot = MenuController.GetSlotTypeOfWeapon(type);
        var catalog = Manager.GameManager;
        ShopItemData chosen = null;
        foreach (var item in catalog.GameDataShop[(int)slot])
        {
            if (item.Subcategory == (int)type)
            {
                item.ApplyState(ShopItemState.Equipped);
                chosen = item;
            }
            else if (item.IsEquipped) item.ApplyState(ShopItemState.Owned);
        }
        Manager.RecalculateUpgradedValues(C.EnemyDifficulty);
        P.EquipSlot(slot, type, chosen!.UpgradeData);
        return chosen;
    }

    public Weapon Weapon(SlotType slot) => P.Weapons[(int)slot];

    /// <summary>The live projectiles (explosions included) of the scene.</summary>
    public List<Projectile> Projectiles() => F.H.Scene.FindAll<Projectile>().Where(p => p.Exists() && !p.IsSpent).ToList();

    public List<Projectile> ProjectilesOf(int type) => Projectiles().Where(p => (int)p.WeaponType == type).ToList();

    /// <summary>Projectiles made since the last call.</summary>
    public List<Projectile> NewProjectiles()
    {
        var fresh = F.H.Scene.FindAll<Projectile>().Where(p => p.Exists() && _seen.Add(p.GameObject.InstanceId)).ToList();
        return fresh;
    }

    /// <summary>Projectile spawns of one frame each, for a number of frames.</summary>
    public List<(int frame, List<Projectile> spawned)> RecordShots(int frames, Func<Projectile, bool> filter)
    {
        var shots = new List<(int, List<Projectile>)>();
        for (int i = 0; i < frames; i++)
        {
            F.Frames();
            var fresh = NewProjectiles().Where(filter).ToList();
            if (fresh.Count > 0) shots.Add((i, fresh));
        }
        return shots;
    }

    readonly HashSet<int> _heard = new(); // instance ids, as for the projectiles

    /// <summary>How many sounds of a kind started since the last call for any sound.</summary>
    public Dictionary<string, int> NewSounds()
    {
        var counts = new Dictionary<string, int>();
        foreach (var s in F.H.Scene.FindAll<AudioSource>())
            if (s.GameObject.Exists() && _heard.Add(s.GameObject.InstanceId)) counts[s.GameObject.Name] = counts.GetValueOrDefault(s.GameObject.Name) + 1;
        return counts;
    }

    /// <summary>A stand-in enemy: an enemy body at a point that records what reaches it.</summary>
    public DummyEnemy Enemy(Vector3 position, float halfWidth = 0.5f, float height = 1f)
    {
        var o = new GameObject(F.H.Scene, "dummy_enemy");
        o.Transform.Position = position;
        var e = o.AddComponent<DummyEnemy>();
        var bounds = new BodyBounds();
        bounds.Set(-halfWidth, halfWidth, height, 0f, true);
        e.Body = C.CreateBody(o.Transform, BodyTag.Enemy, bounds, true);
        return e;
    }

    public void Dispose() => F.Dispose();
}

/// <summary>Takes every hit and push and keeps them.</summary>
public sealed class DummyEnemy : Behaviour, IDamageable
{
    public Body Body;
    public bool Dead;
    public bool AcceptsExplosiveTacticals = true;
    public bool AcceptsMines;
    public Vector3 CenterOffset = new(0f, 0.5f, 0f);
    public readonly List<(float damage, SlotType slot, bool mine)> Hits = new();
    public readonly List<Vector3> Forces = new();

    public bool IsDead() => Dead;
    public bool AcceptsProjectileImpact(bool isNormalExplosiveTactical, bool isMine)
        => !(isNormalExplosiveTactical && !AcceptsExplosiveTacticals) && !(isMine && !AcceptsMines);
    public Vector3 GetCenterOffset() => CenterOffset;
    public void OnProjectileImpact(float damage, SlotType weaponSlotType, bool isExplosionMine) => Hits.Add((damage, weaponSlotType, isExplosionMine));
    public void ApplyForce(Vector3 force) => Forces.Add(force);
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// What the character asks of the run's services (effects, sounds, the tombstone, the comet
// dash's explosion), of the menus (the screen state, the interface shake and flash) and of its
// weapons. The menus' and the weapons' parts are hooks that they fill where they are built;
// until then the call does nothing and the character plays on without it.
public sealed partial class Player
{
    /// <summary>The draw order an effect spawner takes as "its default".</summary>
    public const int DefaultSortingOrder = Globals.Effects.SortingOrderDefault;

    /// <summary>The draw order of the character's sorting group.</summary>
    int GroupSortingOrder => _sortingGroup != null ? _sortingGroup.SortingOrder : 0;

    void SpawnPlayerEffect(EffectType effect, Vector3 position, int sortingOrder)
        => RunController.SpawnEffect(GameObject, position, effect, sortingOrder, "");

    void PlayPlayerSound(Sound sound) => RunController.SpawnAudio(sound, false);

    /// <summary>The tombstone where the character fell, moving on with the character's velocity.</summary>
    GameObject SpawnTombstone(Vector3 position, Vector3 velocity)
    {
        var tombstone = RunController.SpawnObject(position, ObjectType.Tombstone);
        if (tombstone == null) return null;
        if (tombstone.Body != null) tombstone.Body.Velocity = velocity;
        return tombstone.GameObject;
    }

    /// <summary>The comet dash's extra-large explosion, owned by the character, in the explosion's own colour.</summary>
    void SpawnCometDashExplosion(Vector3 position, float damage)
        => RunController.SpawnExplosion(GameObject, position, ExplosionSize.ExtraLarge, damage, Color.Clear);

    /// <summary>The menus' reaction to a hit: interface shake and a screen flash.</summary>
    partial void OnHitFeedback(Color flashColor);

    // Weapons and slots.
    partial void CreateWeaponSlots();
    partial void HandleAmmo();
    partial void HandleSlots();
    partial void ResetWeaponsRecoil();
    partial void ResetWeapons(bool revive);
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// What the character asks of the run's services (effects, sounds, the tombstone, the comet
// dash's explosion), of the menus (the screen state, the interface shake and flash) and of its
// weapons. The menus' and the weapons' parts are hooks that they fill where they are built;
// until then the call does nothing and the character plays on without it.
public sealed partial class scr_player
{
    /// <summary>The draw order an effect spawner takes as "its default".</summary>
    public const int DefaultSortingOrder = Globals.Effects.SortingOrderDefault;

    /// <summary>The draw order of the character's sorting group.</summary>
    int GroupSortingOrder => sortingGroup != null ? sortingGroup.SortingOrder : 0;

    void SpawnPlayerEffect(E_EFFECTTYPES Effect, Vector3 Position, int SortingOrder)
        => scrController.SpawnEffect(GameObject, Position, Effect, SortingOrder, "");

    void PlayPlayerSound(E_AUDIO Sound) => scrController.SpawnAudio(Sound, false);

    /// <summary>The tombstone where the character fell, moving on with the character's velocity.</summary>
    GameObject SpawnTombstone(Vector3 Position, Vector3 Velocity)
    {
        var tombstone = scrController.SpawnObject(Position, E_OBJECTTYPES.Tombstone);
        if (tombstone == null) return null;
        if (tombstone.body != null) tombstone.body.velocity = Velocity;
        return tombstone.GameObject;
    }

    /// <summary>The comet dash's extra-large explosion, owned by the character, in the explosion's own colour.</summary>
    void SpawnCometDashExplosion(Vector3 Position, float Damage)
        => scrController.SpawnExplosion(GameObject, Position, E_PROJECTILEEXPLOSIONSIZES.ExtraLarge, Damage, Color.Clear);

    /// <summary>Whether the menus show the run (until they tell, whenever a run is on).</summary>
    partial void CheckMenuStateIngame(ref bool IsIngame);

    /// <summary>The menus' reaction to a hit: interface shake and a screen flash.</summary>
    partial void OnHitFeedback(Color FlashColor);

    // Weapons and slots.
    partial void CreateWeaponSlots();
    partial void HandleAmmo();
    partial void HandleSlots();
    partial void ResetWeaponsRecoil();
    partial void ResetWeapons(bool Revive);
}

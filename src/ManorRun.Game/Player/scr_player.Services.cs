using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The character's effects, by the effect type of the run's effect spawner they stand for.</summary>
public enum E_PLAYEREFFECTS
{
    PlayerJump,
    PlayerDoublejump,
    DustMedium,
    PlayerFootstep,
}

/// <summary>The character's sounds, by the sound of the run's sound table they stand for.</summary>
public enum E_PLAYERSOUNDS
{
    PlayerJumping,
    PlayerSliding,
    PlayerFootstep,
    PlayerHurt,
    PlayerGainHeart,
}

// What the character asks of the run's services (effects, sounds, the tombstone, the comet
// dash's explosion), of the menus (the screen state, the interface shake and flash) and of its
// weapons. Each is a hook that the service fills where it is built; until then the call does
// nothing and the character plays on without it.
public sealed partial class scr_player
{
    /// <summary>The draw order an effect spawner takes as "its default".</summary>
    public const int DefaultSortingOrder = int.MinValue;

    /// <summary>The draw order of the character's sorting group.</summary>
    int GroupSortingOrder => sortingGroup != null ? sortingGroup.SortingOrder : 0;

    /// <summary>Spawns one of the character's effects at a position (<see cref="DefaultSortingOrder"/> for the effect's own order).</summary>
    partial void SpawnPlayerEffect(E_PLAYEREFFECTS Effect, Vector3 Position, int SortingOrder);

    /// <summary>Plays one of the character's sounds once.</summary>
    partial void PlayPlayerSound(E_PLAYERSOUNDS Sound);

    /// <summary>Spawns the tombstone at a position with a velocity and hands it back.</summary>
    partial void SpawnTombstone(Vector3 Position, Vector3 Velocity, ref GameObject Tombstone);

    /// <summary>The comet dash's extra-large explosion, owned by the character.</summary>
    partial void SpawnCometDashExplosion(Vector3 Position, float Damage);

    /// <summary>Whether the menus show the run (true while there are no menus).</summary>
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

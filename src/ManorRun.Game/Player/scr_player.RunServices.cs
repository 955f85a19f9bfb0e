/*
 * Turns the player's own effect and sound values into the run's types by table lookup and passes
 * them, like the tombstone request, to scrController; without a controller each call does nothing.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The character's effects, sounds and tombstone through the run controller's spawners.
public sealed partial class scr_player
{
    /// <summary>
    /// Indexed by the number of an E_PLAYEREFFECTS value, so the order must match that enum: 1
    /// gives PlayerDoublejump.
    /// </summary>
    static readonly E_EFFECTTYPES[] aEffectTypes =
    {
        E_EFFECTTYPES.PlayerJump, E_EFFECTTYPES.PlayerDoublejump, E_EFFECTTYPES.DustMedium, E_EFFECTTYPES.PlayerFootstep,
    };

    /// <summary>
    /// Indexed likewise by E_PLAYERSOUNDS; a number above 4 throws.
    /// </summary>
    static readonly E_AUDIO[] aSoundTypes =
    {
        E_AUDIO.PlayerJumping, E_AUDIO.PlayerSliding, E_AUDIO.PlayerFootstep, E_AUDIO.PlayerHurt, E_AUDIO.PlayerGainHeart,
    };

    partial void SpawnPlayerEffect(E_PLAYEREFFECTS Effect, Vector3 Position, int SortingOrder)
    {
        if (scrController == null) return;
        int order = SortingOrder == DefaultSortingOrder ? Globals.Effects.SortingOrderDefault : SortingOrder;
        scrController.SpawnEffect(GameObject, Position, aEffectTypes[(int)Effect], order, "");
    }

    partial void PlayPlayerSound(E_PLAYERSOUNDS Sound) => scrController?.SpawnAudio(aSoundTypes[(int)Sound], false);

    partial void SpawnTombstone(Vector3 Position, Vector3 Velocity, ref GameObject Tombstone)
    {
        var tombstone = scrController?.SpawnObject(Position, E_OBJECTTYPES.Tombstone);
        // With no controller or no spawned object, the caller's Tombstone keeps its earlier value.
        if (tombstone == null) return;
        if (tombstone.body != null) tombstone.body.velocity = Velocity;
        Tombstone = tombstone.GameObject;
    }
}

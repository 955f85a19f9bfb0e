using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every enemy, trap and chest of the building; one behaviour serves all kinds, with the kind
/// as data. For now it carries only what the spawner hands it (kind, controller, the run's
/// progress and difficulty, health share, the nearest wall on its left) and the cleanup
/// behaviour: the kinds' set-up, bodies, AI, damage and drops are not written yet, so an enemy
/// stands still, invisible and harmless, until the cleanup removes it.
/// </summary>
public sealed class scr_enemy : Behaviour
{
    public E_ENEMYTYPES type;
    public scr_controller scrController;
    /// <summary>The run's progress (0..1) when the enemy was made.</summary>
    public float gameProgress;
    /// <summary>Share of full health at birth (0..1).</summary>
    public float healthiness = 1f;
    public E_ENEMYDIFFICULTY enemyDifficulty;
    /// <summary>The right edge of the nearest wall to the enemy's left (0 when there is none).</summary>
    public float firstLeftWallPositionX;

    /// <summary>The enemy's bodies; made by the kind's set-up (none yet).</summary>
    public CCustomBody bodyHitbox;
    public CCustomBody bodyHurtbox;

    protected override void Start()
    {
        scrController?.AddDestroyObsoleteBehaviour(GameObject, bodyHitbox, bodyHurtbox, E_DESTROYOBSOLETEFLAGS.None);
    }
}

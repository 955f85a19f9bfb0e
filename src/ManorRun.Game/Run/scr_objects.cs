using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A world object of the run; the tombstone where the player died is the only kind. For now it
/// carries its kind and the cleanup behaviour (kept while the player is dead): its body, look
/// and revive animation are not written yet.
/// </summary>
public sealed class scr_objects : Behaviour
{
    public E_OBJECTTYPES type;
    public scr_controller scrController;

    /// <summary>The object's body; made by its set-up (none yet).</summary>
    public CCustomBody body;

    protected override void Awake()
    {
        // World objects find the controller themselves.
        scrController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
    }

    protected override void Start()
    {
        scrController?.AddDestroyObsoleteBehaviour(GameObject, body, null, E_DESTROYOBSOLETEFLAGS.NoDestroyWhenPlayerDead);
    }
}

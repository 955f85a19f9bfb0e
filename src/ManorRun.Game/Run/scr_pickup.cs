using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A coin scattered by a defeated enemy. For now it carries only what the spawner hands it and
/// the cleanup behaviour: the launch, the magnet pull, the collection and the coin's look are
/// not written yet, so a coin rests where it was made until the cleanup removes it.
/// </summary>
public sealed class scr_pickup : Behaviour
{
    public E_PICKUPTYPES type;
    public scr_controller scrController;
    /// <summary>The object that dropped it.</summary>
    public GameObject owner;
    /// <summary>1 to 4 for coins.</summary>
    public float value;
    /// <summary>Poured from above (the gutter trap) instead of launched upwards.</summary>
    public bool dropFromTop;

    /// <summary>The coin's body; made by its set-up (none yet).</summary>
    public CCustomBody body;

    protected override void Start()
    {
        scrController?.AddDestroyObsoleteBehaviour(GameObject, body, null, E_DESTROYOBSOLETEFLAGS.None);
    }
}

using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The cleanup behaviour of every actor of a run: once per frame it removes its actor when the
/// actor has fallen 300 pixels behind a view centred on the player, or (by its flags) has got
/// too far ahead of the camera's view. A tombstone can ask to stay while the player is dead.
/// The run controller keeps every live one, so a run reset can clear the world through them.
/// </summary>
public sealed class CDestroyObsolete : Behaviour
{
    public scr_controller scrController;
    /// <summary>The actor's bodies (either may be null); they are unregistered with the actor.</summary>
    public CCustomBody ownerHitbox;
    public CCustomBody ownerHurtbox;
    public E_DESTROYOBSOLETEFLAGS flags;

    bool isRegistered;

    /// <summary>Registers with the controller (called by the controller when it attaches one).</summary>
    internal void Register()
    {
        if (isRegistered || scrController == null) return;
        isRegistered = true;
        scrController.lstDestroyObsolete.Add(this);
    }

    protected override void Update()
    {
        if (scrController == null) return;
        bool allowed = (flags & E_DESTROYOBSOLETEFLAGS.NoDestroyWhenPlayerDead) == 0 || !scrController.IsPlayerDead();
        if (allowed && IsObsolete(Transform.Position.X)) DestroySelf();
    }

    /// <summary>Whether an actor at this x has left play, by the flags.</summary>
    public bool IsObsolete(float X)
    {
        float viewHalf = scrController.camSize.X * 0.5f;
        float playerViewLeft = scrController.GetPlayerViewBoundsLeft();
        float cameraViewRight = scrController.CameraX + viewHalf;
        if (X <= playerViewLeft - Globals.Controller.DestroyObsoleteToleranceLeft * Globals.PixelScale) return true;
        if ((flags & E_DESTROYOBSOLETEFLAGS.DestroyOutsideRightTol) != 0
            && X >= cameraViewRight + Globals.Controller.DestroyObsoleteToleranceRight * Globals.PixelScale) return true;
        if ((flags & E_DESTROYOBSOLETEFLAGS.DestroyOutsideView) != 0
            && X >= cameraViewRight + Globals.Controller.DestroyObsoleteToleranceView * Globals.PixelScale) return true;
        return false;
    }

    /// <summary>Destroys the actor: directly when it has no bodies, and through the controller's body removal.</summary>
    public void DestroySelf()
    {
        if (ownerHitbox == null && ownerHurtbox == null) GameObject.Destroy(GameObject);
        scrController?.DestroyWithBody(ownerHitbox, ownerHurtbox);
    }

    protected override void OnDestroy()
    {
        if (isRegistered) scrController?.lstDestroyObsolete.Remove(this);
        isRegistered = false;
    }
}

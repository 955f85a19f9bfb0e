using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The cleanup behaviour of every actor of a run: once per frame it removes its actor when the
/// actor has fallen 300 pixels behind a view centred on the player, or (by its flags) has got
/// too far ahead of the camera's view. A tombstone can ask to stay while the player is dead.
/// The run controller keeps every live one, so a run reset can clear the world through them.
/// </summary>
public sealed class ObsoleteDestroyer : Behaviour
{
    public RunController RunController;
    /// <summary>The actor's bodies (either may be null); they are unregistered with the actor.</summary>
    public Body OwnerHitbox;
    public Body OwnerHurtbox;
    public ObsoleteFlags Flags;

    bool _isRegistered;

    /// <summary>Registers with the controller (called by the controller when it attaches one).</summary>
    internal void Register()
    {
        if (_isRegistered || RunController == null) return;
        _isRegistered = true;
        RunController.DestroyObsolete.Add(this);
    }

    protected override void Update()
    {
        if (RunController == null) return;
        bool allowed = (Flags & ObsoleteFlags.NoDestroyWhenPlayerDead) == 0 || !RunController.IsPlayerDead();
        if (allowed && IsObsolete(Transform.Position.X)) DestroySelf();
    }

    /// <summary>Whether an actor at this x has left play, by the flags.</summary>
    public bool IsObsolete(float x)
    {
        float viewHalf = RunController.CameraSize.X * 0.5f;
        float playerViewLeft = RunController.GetPlayerViewBoundsLeft();
        float cameraViewRight = RunController.CameraX + viewHalf;
        if (x <= playerViewLeft - Globals.Controller.DestroyObsoleteToleranceLeft * Globals.PixelScale) return true;
        if ((Flags & ObsoleteFlags.DestroyOutsideRightTol) != 0
            && x >= cameraViewRight + Globals.Controller.DestroyObsoleteToleranceRight * Globals.PixelScale) return true;
        if ((Flags & ObsoleteFlags.DestroyOutsideView) != 0
            && x >= cameraViewRight + Globals.Controller.DestroyObsoleteToleranceView * Globals.PixelScale) return true;
        return false;
    }

    /// <summary>Destroys the actor: directly when it has no bodies, and through the controller's body removal.</summary>
    public void DestroySelf()
    {
        if (OwnerHitbox == null && OwnerHurtbox == null) GameObject.Destroy(GameObject);
        RunController?.DestroyWithBody(OwnerHitbox, OwnerHurtbox);
    }

    protected override void ResetForReuse()
    {
        RunController = null;
        OwnerHitbox = OwnerHurtbox = null;
        Flags = default;
        _isRegistered = false;
    }

    protected override void OnDestroy()
    {
        if (_isRegistered) RunController?.DestroyObsolete.Remove(this);
        _isRegistered = false;
    }
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A stand-in for the player character until the real one exists: a body that stands on the
/// floor and, while a run is playing, runs right at the base speed limit so the camera can be
/// seen to scroll. It has no health, weapons or presentation; damage and hearts are ignored.
/// </summary>
public sealed class StandInPlayer : Behaviour, IRunPlayer
{
    /// <summary>The standing body box in art pixels (feet at the position).</summary>
    public static readonly Vector4 BodyBoxPixels = new(-8f, 8f, 35f, 0f);

    scr_controller scrController;
    E_PLAYERSTATES playerState = E_PLAYERSTATES.PreIngame;

    public CCustomBody body;
    public bool IsInitialized { get; private set; }

    public void AssignControllers(scr_controller Controller, GameObject Menucontroller) => scrController = Controller;

    protected override void Start()
    {
        if (scrController == null)
        {
            Log.Error("StandInPlayer: no run controller");
            return;
        }
        var box = BodyBoxPixels;
        body = scrController.CreateBody(Transform, E_BODYTAGS.Player, new CCustomBounds(box.X, box.Y, box.Z, box.W), false);
        body.gravityScale = Globals.Player.GravityScale;
        IsInitialized = true;
    }

    public void HandlePlayerUpdate()
    {
        if (body == null) return;
        bool running = playerState == E_PLAYERSTATES.Ingame && scrController.ingameState == E_INGAMESTATES.Playing;
        body.velocity.X = running ? GetMoveSpeedLimit() : 0f;
        scrController.HandleBody(body);
    }

    public void HandlePlayerLateUpdate() { }

    public void ResetIngame(bool Revive)
    {
        if (body != null) body.velocity = Vector3.Zero;
    }

    public void SetPosition(Vector3 Position) => Transform.Position = Position;

    public void TakeDamage(int Amount, bool Force) { }
    public bool IsInvulnerable() => true;
    public bool IsDead() => false;
    public void GainHeart(int Amount) { }

    public float GetMoveSpeedLimit() => Globals.Player.MoveSpeedLimitDefaultEasy;
    public float GetMoveSpeed() => body?.velocity.X ?? 0f;

    public E_PLAYERSTATES GetPlayerState() => playerState;
    public void SetPlayerState(E_PLAYERSTATES State) => playerState = State;

    public void EquipCharacter(E_CHARACTERTYPES Type) { }
}

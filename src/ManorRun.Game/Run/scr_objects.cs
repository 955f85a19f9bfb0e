using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A world object of the run; the tombstone where the player died is the only kind. It falls
/// with the dead player's momentum, appears, rests on the terrain and, when the player is
/// revived, bursts and vanishes. Its outline copy follows the animation. The cleanup keeps it
/// while the player is dead.
/// </summary>
public sealed class scr_objects : Behaviour
{
    public E_OBJECTTYPES type;
    public scr_controller scrController;

    public CCustomBody body;
    public E_OBJECTANIMATIONS currentAnimType;
    public SpriteRenderer cSprite;
    public Animator cAnimator;
    /// <summary>The outline copy of the sprite.</summary>
    public SpriteRenderer srOutline;

    /// <summary>Creation: the body, the outline copy and the appearance (the body exists as soon as the spawner returns).</summary>
    protected override void Awake()
    {
        scrController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        cSprite = GetComponent<SpriteRenderer>();
        cAnimator = GetComponent<Animator>();
        if (scrController == null)
        {
            Log.Error("scr_objects: no run controller");
            return;
        }

        var bounds = new CCustomBounds();
        var flags = E_DESTROYOBSOLETEFLAGS.None;
        float gravity = 0f, friction = 0f;
        if (type == E_OBJECTTYPES.Tombstone)
        {
            bounds.Set(-Globals.Objects.TombstoneHalfWidth, Globals.Objects.TombstoneHalfWidth, Globals.Objects.TombstoneHeight, 0f, true);
            int order = scrController.aSortingOrder[(int)E_SORTINGORDER.Objects];
            srOutline = scrController.AddSprite(Transform, order, null, true).GetComponent<SpriteRenderer>();
            // The plain sprite sits just under its outline copy until the copy is hidden.
            if (cSprite != null) cSprite.SortingOrder = order - 1;
            flags = E_DESTROYOBSOLETEFLAGS.NoDestroyWhenPlayerDead;
            gravity = Globals.Objects.TombstoneGravity;
            friction = Globals.Objects.TombstoneFrictionGround;
        }
        body = scrController.CreateBody(Transform, E_BODYTAGS.Object, bounds, false);
        body.gravityScale = gravity;
        body.frictionGround = friction;
        body.bounciness = 0f;
        PlayAnimation(E_OBJECTANIMATIONS.TombstoneAppear);
        scrController.AddDestroyObsoleteBehaviour(GameObject, body, null, flags);
    }

    public void PlayAnimation(E_OBJECTANIMATIONS Animation)
    {
        switch (Animation)
        {
            case E_OBJECTANIMATIONS.TombstoneRevive:
                cAnimator?.SetFloat(Animator.MultiplierParameter, AnimationTimings.TombstoneReviveMultiplier);
                currentAnimType = Animation;
                Play(ActorPaths.TombstoneRevive);
                break;
            case E_OBJECTANIMATIONS.TombstoneAppear:
                currentAnimType = Animation;
                Play(ActorPaths.TombstoneAppear);
                break;
            default:
                Log.Error("unknown animation type " + Animation);
                break;
        }
    }

    void Play(string Name)
    {
        if (cAnimator == null) return;
        if (!cAnimator.HasState(Name))
        {
            var clip = Resources.LoadAnimation(Name);
            if (clip == null) return;
            cAnimator.AddState(Name, clip);
        }
        cAnimator.Play(Name, 0f);
    }

    protected override void Update()
    {
        if (body == null) return;
        scrController.HandleBody(body);
        if (currentAnimType != E_OBJECTANIMATIONS.TombstoneRevive || cAnimator == null
            || cAnimator.CurrentStateName != ActorPaths.TombstoneRevive) return;
        float t = cAnimator.NormalizedTime;
        if (t > AnimationTimings.TombstoneReviveOutlineHidden && t <= 1f)
        {
            if (srOutline != null)
            {
                srOutline.Enabled = false;
                if (cSprite != null) cSprite.SortingOrder = srOutline.SortingOrder;
            }
        }
        else if (t > 1f)
        {
            if (srOutline != null) srOutline.Enabled = false;
            if (cSprite != null) cSprite.Enabled = false;
        }
    }

    /// <summary>The outline copy shows the frame the animation shows.</summary>
    protected override void LateUpdate()
    {
        if (srOutline != null && cSprite != null) srOutline.Sprite = cSprite.Sprite;
    }
}

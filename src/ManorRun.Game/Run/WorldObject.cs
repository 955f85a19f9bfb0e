using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A world object of the run; the tombstone where the player died is the only kind. It falls
/// with the dead player's momentum, appears, rests on the terrain and, when the player is
/// revived, bursts and vanishes. Its outline copy follows the animation. The cleanup keeps it
/// while the player is dead.
/// </summary>
public sealed class WorldObject : Behaviour
{
    public ObjectType Type;
    public RunController RunController;

    public Body Body;
    public ObjectAnimation CurrentAnimationType;
    public SpriteRenderer Sprite;
    public Animator Animator;
    /// <summary>The outline copy of the sprite.</summary>
    public SpriteRenderer SrOutline;

    // The body of the last life, used again by the next one's setup.
    Body _keptBody;

    /// <summary>Read only: copied into the tombstone's body.</summary>
    static readonly BodyBounds TombstoneBounds = MakeTombstoneBounds();
    /// <summary>Read only: the body of an unknown kind.</summary>
    static readonly BodyBounds NoBounds = new();

    static BodyBounds MakeTombstoneBounds()
    {
        var b = new BodyBounds();
        b.Set(-Globals.Objects.TombstoneHalfWidth, Globals.Objects.TombstoneHalfWidth, Globals.Objects.TombstoneHeight, 0f, true);
        return b;
    }

    protected override void Awake()
    {
        Sprite = GetComponent<SpriteRenderer>();
        Animator = GetComponent<Animator>();
    }

    /// <summary>
    /// The spawner's setup, once the object exists: its kind, then the body, the outline copy and
    /// the appearance that kind has (so the body exists as soon as the spawner returns).
    /// </summary>
    public void Setup(ObjectType type, RunController controller)
    {
        Type = type;
        RunController = controller ?? GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        if (RunController == null)
        {
            Log.Error("scr_objects: no run controller");
            return;
        }

        var bounds = NoBounds;
        var flags = ObsoleteFlags.None;
        float gravity = 0f, friction = 0f;
        if (type != ObjectType.Tombstone) Log.Error("scr_objects: unknown object type " + ExternalNames.InLog(type));
        else
        {
            bounds = TombstoneBounds;
            int order = RunController.SortingOrder[(int)SortingLayer.Objects];
            SrOutline = RunController.AddSprite(Transform, order, null, true, RunController.SpritePool).GetComponent<SpriteRenderer>();
            // The plain sprite sits just under its outline copy until the copy is hidden.
            if (Sprite != null) Sprite.SortingOrder = order - 1;
            flags = ObsoleteFlags.NoDestroyWhenPlayerDead;
            gravity = Globals.Objects.TombstoneGravity;
            friction = Globals.Objects.TombstoneFrictionGround;
        }
        Body = _keptBody = RunController.CreateBody(Transform, BodyTag.Object, bounds, false, _keptBody);
        Body.GravityScale = gravity;
        Body.FrictionGround = friction;
        Body.Bounciness = 0f;
        PlayAnimation(ObjectAnimation.TombstoneAppear);
        RunController.AddDestroyObsoleteBehaviour(GameObject, Body, null, flags);
    }

    protected override void ResetForReuse()
    {
        Type = default;
        RunController = null;
        Body = null;
        CurrentAnimationType = default;
        Sprite = null;
        Animator = null;
        SrOutline = null;
    }

    public void PlayAnimation(ObjectAnimation animation)
    {
        switch (animation)
        {
            case ObjectAnimation.TombstoneRevive:
                Animator?.SetFloat(Animator.MultiplierParameter, AnimationTimings.TombstoneReviveMultiplier);
                CurrentAnimationType = animation;
                Play(ActorPaths.TombstoneRevive);
                break;
            case ObjectAnimation.TombstoneAppear:
                CurrentAnimationType = animation;
                Play(ActorPaths.TombstoneAppear);
                break;
            default:
                Log.Error("unknown animation type " + ExternalNames.InLog(animation));
                break;
        }
    }

    void Play(string name)
    {
        if (Animator == null) return;
        if (!Animator.HasState(name))
        {
            var clip = Resources.LoadAnimation(name);
            if (clip == null) return;
            Animator.AddState(name, clip);
        }
        Animator.Play(name, 0f);
    }

    protected override void Update()
    {
        if (Body == null) return;
        RunController.HandleBody(Body);
        if (CurrentAnimationType != ObjectAnimation.TombstoneRevive || Animator == null
            || Animator.CurrentStateName != ActorPaths.TombstoneRevive) return;
        float t = Animator.NormalizedTime;
        if (t > AnimationTimings.TombstoneReviveOutlineHidden && t <= 1f)
        {
            if (SrOutline != null)
            {
                SrOutline.Enabled = false;
                if (Sprite != null) Sprite.SortingOrder = SrOutline.SortingOrder;
            }
        }
        else if (t > 1f)
        {
            if (SrOutline != null) SrOutline.Enabled = false;
            if (Sprite != null) Sprite.Enabled = false;
        }
    }

    /// <summary>The outline copy shows the frame the animation shows.</summary>
    protected override void LateUpdate()
    {
        if (SrOutline != null && Sprite != null) SrOutline.Sprite = Sprite.Sprite;
    }
}

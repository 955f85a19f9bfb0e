using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A coin scattered by a defeated enemy (or poured from the wine gutter's outlet). It is
/// launched upwards at a random angle and speed, coloured by its value, and once triggered (at
/// the top of its arc, after a moment when poured, or at once while the player runs) it flies
/// to the player within the magnet range; touching the player once it has started to fall
/// collects it.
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

    public CCustomBody body;
    public CCustomBody playerBody;
    public scr_player scrPlayer;
    /// <summary>The magnet may pull it.</summary>
    public bool isTriggered;
    /// <summary>Touching the player collects it.</summary>
    public bool isPickable;
    /// <summary>World units; 0 without the magnet upgrade.</summary>
    public float magnetRange;
    /// <summary>The colour of the collection flash.</summary>
    public Color effectColor = Color.White;
    public float triggerTimer;
    public E_AUDIO spawnAudio;

    SpriteRenderer cSprite;
    Animator cAnimator;

    public static readonly Color EffectColorYellow = new(1f, 1f, 0f, 1f);
    public static readonly Color EffectColorGreen = new(0f, 1f, 0f, 1f);
    public static readonly Color EffectColorBlue = new(0f, 195f / 255f, 1f, 1f);
    public static readonly Color EffectColorRed = new(1f, 0f, 0f, 1f);

    /// <summary>The coin's spin animation and flash colour by its value.</summary>
    public static (string anim, Color color) GetCoinAppearance(float Value)
    {
        if (Value < Globals.Pickups.ValueCoin2) return (ActorPaths.CoinYellowSpin, EffectColorYellow);
        if (Value < Globals.Pickups.ValueCoin3) return (ActorPaths.CoinGreenSpin, EffectColorGreen);
        if (Value < Globals.Pickups.ValueCoin4) return (ActorPaths.CoinBlueSpin, EffectColorBlue);
        return (ActorPaths.CoinRedSpin, EffectColorRed);
    }

    protected override void Start()
    {
        cSprite = GetComponent<SpriteRenderer>();
        cAnimator = GetComponent<Animator>();
        if (scrController == null)
        {
            Log.Error("scr_pickup: no run controller");
            return;
        }
        scrPlayer = scrController.scrPlayer as scr_player;
        playerBody = scrPlayer?.GetBody();

        float speed = Rand.Range(Globals.Pickups.LaunchSpeedMin, Globals.Pickups.LaunchSpeedMax);
        float angle = Globals.Pickups.LaunchAngleMax - Globals.Pickups.LaunchAngleRange * Rand.Value;
        float animStart = Rand.Value;
        spawnAudio = E_AUDIO.SpawnCoin;

        string anim = ActorPaths.CoinSpin;
        if (type == E_PICKUPTYPES.Coin) (anim, effectColor) = GetCoinAppearance(value);
        PlayAnimation(anim, animStart);
        float half = Globals.Pickups.CoinHalfSizePixels;
        var bounds = new CCustomBounds(-half, half, half, -half);

        if (cSprite != null)
        {
            cSprite.Material = scrController.matShaderOutlineBlack;
            cSprite.SortingOrder += (int)(Globals.Pickups.SortingSpread * Rand.Value);
        }
        magnetRange = scrPlayer?.GetUpgradeManager()?.GetValueFloat(E_VALUECATEGORIES.MagnetRange) ?? 0f;

        var velocity = dropFromTop
            ? scr_controller.LengthDir(speed * 0.5f, -angle, true)
            : scr_controller.LengthDir(speed, angle, true);
        body = scrController.CreateBody(Transform, E_BODYTAGS.Pickup, bounds, false);
        body.gravityScale = Globals.Pickups.CoinGravity;
        body.bounciness = Globals.Pickups.CoinBounciness;
        body.frictionGround = Globals.Pickups.CoinFrictionGround;
        body.frictionAir = Globals.Pickups.CoinFrictionAir;
        body.velocity = velocity;

        scrController.SpawnAudio(spawnAudio, false);
        scrController.AddDestroyObsoleteBehaviour(GameObject, body, null, E_DESTROYOBSOLETEFLAGS.None);
    }

    void PlayAnimation(string Name, float StartTime)
    {
        if (cAnimator == null) return;
        if (!cAnimator.HasState(Name))
        {
            var clip = Resources.LoadAnimation(Name);
            if (clip == null) return;
            cAnimator.AddState(Name, clip);
        }
        cAnimator.Play(Name, StartTime);
    }

    /// <summary>Where the coin flies to: the player's middle (lower while sliding).</summary>
    Vector3 GetTargetPoint()
    {
        var p = scrPlayer.Transform.Position;
        float up = scrPlayer.CheckStateFlag(E_PLAYERSTATEFLAGS.AnySlideState) ? Globals.Pickups.TargetOffsetYSliding : Globals.Pickups.TargetOffsetY;
        return new Vector3(p.X, p.Y + up, p.Z);
    }

    protected override void Update()
    {
        if (body == null || scrPlayer == null) return;
        float dt = Time.DeltaTime;

        if (body.velocity.Y < 0f) isPickable = true;

        if (!isTriggered)
        {
            triggerTimer += dt;
            if (dropFromTop ? triggerTimer > Globals.Pickups.DropFromTopTriggerTime : body.velocity.Y <= 0f) isTriggered = true;
        }
        float playerSpeed = scrPlayer.GetCurrentMoveSpeed();
        if (playerSpeed > Globals.Pickups.PlayerMoveSpeedUntilImmediateTrigger)
        {
            isTriggered = true;
            isPickable = true;
        }

        var target = GetTargetPoint();
        if (isTriggered && magnetRange > 0f)
        {
            var toTarget = target - Transform.Position;
            float d = toTarget.Length();
            if (d <= magnetRange)
            {
                float f = scr_controller.SafeDivide(magnetRange - d, magnetRange);
                float s = MathF.Max(playerSpeed, Globals.Pickups.MagnetSpeedMin) * Globals.Pickups.MagnetSpeedFactor;
                body.velocity = Vector3.Zero;
                body.velocityMagnet = scr_controller.LengthDir(MathF.Max(s, 2f * f * s), scr_controller.PointDirection(toTarget), true);
            }
            else body.velocityMagnet = Vector3.Zero;
        }

        scrController.HandleBody(body);

        var list = body.lstBodiesColliding;
        while (list.Count > 0)
        {
            var other = list[0];
            list.RemoveAt(0);
            if (!isPickable || other != playerBody) continue;
            Collect(target);
            return;
        }
    }

    /// <summary>Collected: the coin goes, its flash shows on the player, its value goes to the run.</summary>
    void Collect(Vector3 Target)
    {
        scrController.DestroyWithBody(body, null);
        if (Vector3.Distance(Transform.Position, Target) > Globals.Pickups.CollectSnapDistance) Transform.Position = Target;
        var o = scrController.SpawnEffect(GameObject, Transform.Position, E_EFFECTTYPES.CoinPickup, Globals.Effects.SortingOrderDefault, "");
        var e = o.GetComponent<scr_effects>();
        if (e != null) e.color = effectColor;
        scrController.OnCollectCoin(value);
        body = null;
    }
}

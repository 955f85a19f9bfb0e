using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Presentation: the body states become animation states of the torso, legs and arms (each
// with an outline overlay behind it); the weapon and the arms show or hide and go behind the
// body in slides; the torso and the weapon bob with the run animation (which also moves the
// shots' spawn point); footsteps follow the legs; a character's skin is put on.
public sealed partial class Player
{
    public const string NameTorso = "torso";
    public const string NameLegs = "legs";
    public const string NameWeaponPrimary = "weapon_primary";
    public const string NameArmPrimary = "arm_primary";
    public const string NameShield = "eff_shield";

    public const string AnimationArmsPrimary = "player_arms_primary";
    public const string AnimationArmsPrimaryBack = "player_arms_primary_back";

    /// <summary>Torso animation per <see cref="AnimationState"/>; empty: not drawn.</summary>
    public readonly string[] AnimationNamesBody = new string[(int)AnimationState.Count];
    /// <summary>Legs animation per <see cref="AnimationState"/>; empty: not drawn.</summary>
    public readonly string[] AnimationNamesLegs = new string[(int)AnimationState.Count];

    public static readonly string[] DefaultAnimationNamesBody =
        { "player_body_run_equipped", "player_spin", "player_start_slide", "player_slide", "player_body_throw" };
    public static readonly string[] DefaultAnimationNamesLegs =
        { "player_legs_run", "", "", "", "player_legs_run" };

    // Parts
    public GameObject Torso, Legs, WeaponPrimary, ArmPrimary;
    public SpriteRenderer SrTorso, SrLegs, SrWeaponPrimary, SrArmPrimary;
    public SpriteRenderer SrTorsoOutline, SrLegsOutline, SrArmPrimaryOutline;
    public Animator AnimationTorso, AnimationLegs, AnimationArmPrimary;
    public SpriteRenderer Bubble;
    SortingGroup _sortingGroup;

    public AnimationState AnimationState = AnimationState.Running;
    public string LegsAnimationNamePrevious = "";
    public int WeaponSortOrderOriginal, ArmsSortOrderOriginal;
    public bool IsCharacterEquipped;
    public CharacterType EquippedCharacter;
    /// <summary>One skin per <see cref="CharacterType"/> (null: none for that character); a template setting.</summary>
    public SpriteSkin[] SkinAsset = new SpriteSkin[(int)CharacterType.Count];

    // Footsteps: dust at 40 % and 90 % of each loop of the legs, step sounds at 0 % and 50 %.
    public int FootstepCounter = -1;
    public float FootstepTimeThreshold;
    public readonly float FootstepTimeLeft = Globals.Player.Presentation.FootstepTimeLeft;
    public readonly float FootstepTimeRight = Globals.Player.Presentation.FootstepTimeRight;
    public readonly Vector3 FootstepOffset = new(Globals.Player.Presentation.FootstepOffsetX, 0f, 0f);
    public int AudioFootstepCounter = -1;
    public float AudioFootstepTimeThreshold;
    public readonly float AudioFootstepTimeLeft = Globals.Player.Presentation.AudioFootstepTimeLeft;
    public readonly float AudioFootstepTimeRight = Globals.Player.Presentation.AudioFootstepTimeRight;

    // Shift settings (template): amounts in pixels, phase shifts, offsets in pixels (the arms' in units).
    public Vector2 SsTorsoAmt, SsTorsoShift;
    public Vector2 SsWeaponRunAmt, SsWeaponRunShift;
    public Vector2 SsWeaponStartSlideAmt, SsWeaponStartSlideShift;
    public Vector2 SsWeaponSlideAmt, SsWeaponSlideShift;
    public Vector3 SsWeaponRunOffset, SsWeaponJumpOffset, SsWeaponStartSlideOffset, SsWeaponSlideOffset;
    public Vector3 SsArmsPrimaryRunOffset;

    // Shot spawn points per pose (template; used by the weapons).
    public Vector3 ProjOffsetPrimary, ProjOffsetPrimaryJumping, ProjOffsetPrimarySliding, ProjOffsetTactical, ProjOffsetMineJumping;
    /// <summary>The weapon's bob of this frame, added to every shot's spawn point.</summary>
    public Vector3 ProjectileShiftOffset;

    /// <summary>The primary weapon's recoil displacement in pixels (from the weapons).</summary>
    partial void GetPrimaryRecoil(ref Vector3 recoil);

    void FindParts()
    {
        var t = Transform;
        Torso = t.Find(NameTorso)?.GameObject;
        Legs = t.Find(NameLegs)?.GameObject;
        WeaponPrimary = t.Find(NameWeaponPrimary)?.GameObject;
        ArmPrimary = t.Find(NameArmPrimary)?.GameObject;
        Bubble = t.Find(NameShield)?.GameObject.GetComponent<SpriteRenderer>();
        SrTorso = Torso?.GetComponent<SpriteRenderer>();
        SrLegs = Legs?.GetComponent<SpriteRenderer>();
        SrWeaponPrimary = WeaponPrimary?.GetComponent<SpriteRenderer>();
        SrArmPrimary = ArmPrimary?.GetComponent<SpriteRenderer>();
        AnimationTorso = Torso?.GetComponent<Animator>();
        AnimationLegs = Legs?.GetComponent<Animator>();
        AnimationArmPrimary = ArmPrimary?.GetComponent<Animator>();
        _sortingGroup = GameObject.GetComponent<SortingGroup>();
    }

    /// <summary>First activation: outline overlays behind torso, legs and arms; the animation names; the start draw orders.</summary>
    void SetUpPresentation()
    {
        _sortingGroup ??= GameObject.GetComponent<SortingGroup>();
        SrTorsoOutline = AddOutline(SrTorso, Globals.Player.Presentation.OutlineSortingTorsoLegs);
        SrLegsOutline = AddOutline(SrLegs, Globals.Player.Presentation.OutlineSortingTorsoLegs);
        SrArmPrimaryOutline = AddOutline(SrArmPrimary, Globals.Player.Presentation.OutlineSortingArms);
        Array.Copy(DefaultAnimationNamesBody, AnimationNamesBody, AnimationNamesBody.Length);
        Array.Copy(DefaultAnimationNamesLegs, AnimationNamesLegs, AnimationNamesLegs.Length);
        WeaponSortOrderOriginal = SrWeaponPrimary?.SortingOrder ?? 0;
        ArmsSortOrderOriginal = SrArmPrimary?.SortingOrder ?? 0;
    }

    /// <summary>An animated outline: a sprite child of the part, drawn with the black outline, that copies the part's sprite every late phase.</summary>
    SpriteRenderer AddOutline(SpriteRenderer part, int sortingOrder)
    {
        if (part == null) return null;
        var o = RunController.AddSprite(part.Transform, sortingOrder, null, true);
        o.Transform.LocalPosition = Vector3.Zero;
        var sr = o.GetComponent<SpriteRenderer>();
        sr.Sprite = part.Sprite;
        return sr;
    }

    // ---------------- animation state ----------------

    public void SetAnimationState(AnimationState state, bool reverse, float speed)
    {
        AnimationState = state;
        switch (state)
        {
            case AnimationState.Running:
            case AnimationState.Jumping:
                SetBubbleShape(Globals.Player.Bubble.ScaleRunning);
                break;
            case AnimationState.StartSliding:
                SetBubbleShape(Globals.Player.Bubble.ScaleStartSliding);
                break;
            case AnimationState.Sliding:
                SetBubbleShape(Globals.Player.Bubble.ScaleSliding);
                break;
        }

        // Torso
        string body = AnimationNamesBody[(int)state];
        if (string.IsNullOrEmpty(body)) SetPartShown(SrTorso, SrTorsoOutline, AnimationTorso, false);
        else if (AnimationTorso != null)
        {
            SetPartShown(SrTorso, SrTorsoOutline, AnimationTorso, true);
            if (reverse)
            {
                AnimationTorso.Play(body, 1f);
                AnimationTorso.SetFloat(Animator.MultiplierParameter, -AnimationSpeedMultiplier * speed);
            }
            else
            {
                // The running torso starts where the running legs are, so both stay in step.
                bool legsPlaying = LegsAnimationNamePrevious.Length > 0 && AnimationLegs != null && AnimationLegs.Enabled;
                float start = state == AnimationState.Running && legsPlaying ? AnimationLegs.NormalizedTime : 0f;
                AnimationTorso.Play(body, start);
                AnimationTorso.SetFloat(Animator.MultiplierParameter, AnimationSpeedMultiplier * speed);
            }
        }

        // Legs: not restarted when the same animation goes on (a throw keeps the legs running).
        string legsName = AnimationNamesLegs[(int)state];
        if (string.IsNullOrEmpty(legsName))
        {
            SetPartShown(SrLegs, SrLegsOutline, AnimationLegs, false);
            LegsAnimationNamePrevious = "";
        }
        else
        {
            SetPartShown(SrLegs, SrLegsOutline, AnimationLegs, true);
            if (legsName != LegsAnimationNamePrevious)
            {
                LegsAnimationNamePrevious = legsName;
                AnimationLegs?.Play(legsName, 0f);
            }
        }

        SetWeaponAndArmsVisible();
        ResetWeaponsRecoil();

        if (!IsBodyVisible)
        {
            SetRendererShown(SrTorso, false);
            SetRendererShown(SrTorsoOutline, false);
            SetRendererShown(SrLegs, false);
            SetRendererShown(SrLegsOutline, false);
        }
    }

    static void SetPartShown(SpriteRenderer part, SpriteRenderer outline, Animator anim, bool shown)
    {
        SetRendererShown(part, shown);
        SetRendererShown(outline, shown);
        if (anim != null) anim.Enabled = shown;
    }

    static void SetRendererShown(Renderer r, bool shown)
    {
        if (r != null) r.Enabled = shown;
    }

    public void SetWeaponAndArmsVisible()
    {
        var s = AnimationState;
        bool v = IsBodyVisible;
        bool weaponShown = v && s is AnimationState.Running or AnimationState.Jumping or AnimationState.StartSliding or AnimationState.Sliding;
        bool armsShown = v && s is AnimationState.Running or AnimationState.Jumping or AnimationState.Sliding;
        SetRendererShown(SrWeaponPrimary, weaponShown);
        SetRendererShown(SrArmPrimary, armsShown);
        SetRendererShown(SrArmPrimaryOutline, armsShown);
        if (AnimationArmPrimary != null) AnimationArmPrimary.Enabled = armsShown;

        bool behind = s is AnimationState.StartSliding or AnimationState.Sliding;
        int drop = behind ? Globals.Player.Presentation.SlideSortingDrop : 0;
        if (SrWeaponPrimary != null) SrWeaponPrimary.SortingOrder = WeaponSortOrderOriginal - drop;
        if (SrArmPrimary != null) SrArmPrimary.SortingOrder = ArmsSortOrderOriginal - drop;
        string arms = behind ? AnimationArmsPrimaryBack : AnimationArmsPrimary;
        if (AnimationArmPrimary != null && !AnimationArmPrimary.IsPlaying(arms) && AnimationArmPrimary.HasState(arms)) AnimationArmPrimary.Play(arms, 0f);
    }

    void SetPartMaterials(Material body, Material weapon)
    {
        if (SrTorso != null) SrTorso.Material = body;
        if (SrLegs != null) SrLegs.Material = body;
        if (SrArmPrimary != null) SrArmPrimary.Material = body;
        if (SrWeaponPrimary != null) SrWeaponPrimary.Material = weapon;
    }

    // ---------------- late phase ----------------

    /// <summary>The outlines follow their parts' animation and blink colour.</summary>
    void HandleSprites()
    {
        CopyToOutline(SrTorso, SrTorsoOutline);
        CopyToOutline(SrLegs, SrLegsOutline);
        CopyToOutline(SrArmPrimary, SrArmPrimaryOutline);
    }

    static void CopyToOutline(SpriteRenderer part, SpriteRenderer outline)
    {
        if (part == null || outline == null) return;
        outline.Sprite = part.Sprite;
        outline.Color = part.Color;
    }

    /// <summary>
    /// A bob from an animation's time: per axis a triangle wave over one loop (0 up to 1 and back),
    /// times the amount in pixels, rounded to a whole pixel (half to even), in units.
    /// </summary>
    public static Vector3 GetShiftFromAnimation(Vector2 pixels, float animTimeX, float animTimeY, Vector2 timeShift)
        => new(Shift(pixels.X, animTimeX + timeShift.X), Shift(pixels.Y, animTimeY + timeShift.Y), 0f);

    static float Shift(float pixels, float time)
    {
        float t = time - MathF.Floor(time);
        float w = t < 0.5f ? 2f * t : 2f - 2f * t;
        return MathF.Round(pixels * w, MidpointRounding.ToEven) * Globals.PixelScale;
    }

    void HandleWeaponShift()
    {
        float tt = AnimationTorso?.NormalizedTime ?? 0f;
        float tl = AnimationLegs?.NormalizedTime ?? 0f;
        float rotation = Transform.LocalRotation;

        Vector3 torsoOffset = Vector3.Zero;
        switch (BodyState)
        {
            case PlayerBodyState.Running:
            case PlayerBodyState.ExecutingTactical:
                torsoOffset = GetShiftFromAnimation(SsTorsoAmt, 2f * tl, 2f * tl, SsTorsoShift);
                break;
            case PlayerBodyState.Jumping:
                // Straight above the feet in the world, whatever the spin.
                torsoOffset = RunController.LengthDirection(Globals.Player.Presentation.TorsoJumpOffsetPixels, 90f - rotation, false);
                break;
        }
        if (Torso != null) Torso.Transform.LocalPosition = torsoOffset;

        Vector3 baseOffset, shift;
        float angle = 0f;
        switch (BodyState)
        {
            case PlayerBodyState.Running:
                baseOffset = SsWeaponRunOffset;
                shift = GetShiftFromAnimation(SsWeaponRunAmt, tl, 2f * tl, SsWeaponRunShift);
                ProjectileShiftOffset = shift;
                break;
            case PlayerBodyState.Jumping:
                baseOffset = SsWeaponJumpOffset + RunController.LengthDirection(Globals.Player.Presentation.WeaponJumpOffsetPixels, Globals.Player.Presentation.WeaponJumpOffsetAngle, true);
                shift = torsoOffset;
                angle = rotation;
                ProjectileShiftOffset = Vector3.Zero;
                break;
            case PlayerBodyState.StartSliding:
            case PlayerBodyState.EndSliding:
                baseOffset = SsWeaponStartSlideOffset;
                shift = GetShiftFromAnimation(SsWeaponStartSlideAmt, tt * 0.5f, tt * 0.5f, SsWeaponStartSlideShift);
                ProjectileShiftOffset = shift;
                break;
            case PlayerBodyState.Sliding:
                baseOffset = SsWeaponSlideOffset;
                shift = GetShiftFromAnimation(SsWeaponSlideAmt, tt, tt, SsWeaponSlideShift);
                ProjectileShiftOffset = shift;
                break;
            default:
                baseOffset = SsWeaponRunOffset;
                shift = Vector3.Zero;
                ProjectileShiftOffset = Vector3.Zero;
                break;
        }

        if (Bubble != null)
        {
            var b = BodyState switch
            {
                PlayerBodyState.Jumping => torsoOffset,
                PlayerBodyState.StartSliding or PlayerBodyState.EndSliding
                    => new Vector3(Globals.Player.Presentation.BubbleOffsetStartSlidingX, Globals.Player.Presentation.BubbleOffsetStartSlidingY, 0f),
                PlayerBodyState.Sliding
                    => new Vector3(Globals.Player.Presentation.BubbleOffsetSlidingX, Globals.Player.Presentation.BubbleOffsetSlidingY, 0f),
                _ => new Vector3(0f, Globals.Player.Presentation.BubbleOffsetRunningY, 0f),
            };
            Bubble.Transform.LocalPosition = b;
            Bubble.Transform.Rotation = 0f; // upright in the world, not spinning with the body
        }

        // The weapon's angle is its angle in the world: with the spin while jumping, level otherwise.
        var recoil = Vector3.Zero;
        GetPrimaryRecoil(ref recoil);
        var weaponPosition = shift + (baseOffset + recoil) * Globals.PixelScale;
        if (WeaponPrimary != null)
        {
            WeaponPrimary.Transform.LocalPosition = weaponPosition;
            WeaponPrimary.Transform.Rotation = angle;
        }
        if (ArmPrimary != null)
        {
            ArmPrimary.Transform.LocalPosition = weaponPosition + SsArmsPrimaryRunOffset;
            ArmPrimary.Transform.Rotation = angle;
        }
    }

    // ---------------- footsteps ----------------

    /// <summary>
    /// A new run starts the character's animations and step cycle afresh, so that it plays the
    /// same whatever the menus or the last run left them at.
    /// </summary>
    void RestartPresentation()
    {
        FootstepCounter = AudioFootstepCounter = -1;
        FootstepTimeThreshold = AudioFootstepTimeThreshold = 0f;
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>(true))
            if (animator.CurrentStateName != null) animator.Play(animator.CurrentStateName);
    }

    void HandleFootsteps()
    {
        if (!CheckStateFlag(PlayerStateFlags.AnyRunState))
        {
            FootstepCounter = -1;
            AudioFootstepCounter = -1;
            FootstepTimeThreshold = 0f;
            AudioFootstepTimeThreshold = 0f;
            return;
        }
        float t = AnimationLegs?.NormalizedTime ?? 0f;
        bool grounded = Body.IsGrounded;
        // Steps only make a puff or a sound while the character is alive and running.
        bool audible = CanMove && !IsDead();
        if (StepFootstepCycle(ref FootstepCounter, ref FootstepTimeThreshold, FootstepTimeLeft, FootstepTimeRight, t, grounded) && audible)
            SpawnPlayerEffect(EffectType.PlayerFootstep, Transform.Position + FootstepOffset, DefaultSortingOrder);
        if (StepFootstepCycle(ref AudioFootstepCounter, ref AudioFootstepTimeThreshold, AudioFootstepTimeLeft, AudioFootstepTimeRight, t, grounded) && audible)
            PlayPlayerSound(Sound.PlayerFootstep);
    }

    /// <summary>
    /// One frame of a footstep cycle (counter −1 → 0 → 1 → 2 → 0, the threshold one loop further
    /// each round); true when a step falls in this frame.
    /// </summary>
    public static bool StepFootstepCycle(ref int counter, ref float threshold, float left, float right, float legsTime, bool grounded)
    {
        if (counter == -1) counter = 0;
        if (!grounded) return false;
        switch (counter)
        {
            case 0:
                if (legsTime >= threshold + left) { counter = 1; return true; }
                return false;
            case 1:
                if (legsTime >= threshold + right) { counter = 2; return true; }
                return false;
            case 2:
                threshold += 1f;
                counter = 0;
                return false;
        }
        return false;
    }

    // ---------------- skins ----------------

    public void EquipCharacter(CharacterType type)
    {
        IsCharacterEquipped = true;
        int i = (int)type;
        var skin = i >= 0 && i < SkinAsset.Length ? SkinAsset[i] : null;
        if (skin == null)
        {
            Log.Warning("Skin not existing for " + ExternalNames.InLog(type));
            return;
        }
        EquippedCharacter = type;
        foreach (var a in new[] { AnimationTorso, AnimationLegs, AnimationArmPrimary })
        {
            if (a == null) continue;
            a.Skin = skin;
            a.Apply();
        }
    }
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Presentation: the body states become animation states of the torso, legs and arms (each
// with an outline overlay behind it); the weapon and the arms show or hide and go behind the
// body in slides; the torso and the weapon bob with the run animation (which also moves the
// shots' spawn point); footsteps follow the legs; a character's skin is put on.
public sealed partial class scr_player
{
    public const string NameTorso = "torso";
    public const string NameLegs = "legs";
    public const string NameWeaponPrimary = "weapon_primary";
    public const string NameArmPrimary = "arm_primary";
    public const string NameShield = "eff_shield";

    public const string AnimArmsPrimary = "player_arms_primary";
    public const string AnimArmsPrimaryBack = "player_arms_primary_back";

    /// <summary>Torso animation per <see cref="E_ANIMATIONSTATES"/>; empty: not drawn.</summary>
    public readonly string[] aAnimationNamesBody = new string[(int)E_ANIMATIONSTATES._AMOUNT_ENTRIES];
    /// <summary>Legs animation per <see cref="E_ANIMATIONSTATES"/>; empty: not drawn.</summary>
    public readonly string[] aAnimationNamesLegs = new string[(int)E_ANIMATIONSTATES._AMOUNT_ENTRIES];

    public static readonly string[] DefaultAnimationNamesBody =
        { "player_body_run_equipped", "player_spin", "player_start_slide", "player_slide", "player_body_throw" };
    public static readonly string[] DefaultAnimationNamesLegs =
        { "player_legs_run", "", "", "", "player_legs_run" };

    // Parts
    public GameObject torso, legs, weaponPrimary, armPrimary;
    public SpriteRenderer srTorso, srLegs, srWeaponPrimary, srArmPrimary;
    public SpriteRenderer srTorsoOutline, srLegsOutline, srArmPrimaryOutline;
    public Animator animTorso, animLegs, animArmPrimary;
    public SpriteRenderer bubble;
    SortingGroup sortingGroup;

    public E_ANIMATIONSTATES animationState = E_ANIMATIONSTATES.Running;
    public string legsAnimNamePrevious = "";
    public int weaponSortOrderOrg, armsSortOrderOrg;
    public bool isCharacterEquipped;
    public E_CHARACTERTYPES equippedCharacter;
    /// <summary>One skin per <see cref="E_CHARACTERTYPES"/> (null: none for that character); a template setting.</summary>
    public SpriteSkin[] lstSkinAsset = new SpriteSkin[(int)E_CHARACTERTYPES._AMOUNT_ENTRIES];

    // Footsteps: dust at 40 % and 90 % of each loop of the legs, step sounds at 0 % and 50 %.
    public int footstepCounter = -1;
    public float footstepTimeThreshold;
    public readonly float footstepTimeLeft = Globals.Player.Presentation.FootstepTimeLeft;
    public readonly float footstepTimeRight = Globals.Player.Presentation.FootstepTimeRight;
    public readonly Vector3 footstepOffset = new(Globals.Player.Presentation.FootstepOffsetX, 0f, 0f);
    public int audioFootstepCounter = -1;
    public float audioFootstepTimeThreshold;
    public readonly float audioFootstepTimeLeft = Globals.Player.Presentation.AudioFootstepTimeLeft;
    public readonly float audioFootstepTimeRight = Globals.Player.Presentation.AudioFootstepTimeRight;

    // Shift settings (template): amounts in pixels, phase shifts, offsets in pixels (the arms' in units).
    public Vector2 ssTorsoAmt, ssTorsoShift;
    public Vector2 ssWeaponRunAmt, ssWeaponRunShift;
    public Vector2 ssWeaponStartSlideAmt, ssWeaponStartSlideShift;
    public Vector2 ssWeaponSlideAmt, ssWeaponSlideShift;
    public Vector3 ssWeaponRunOffset, ssWeaponJumpOffset, ssWeaponStartSlideOffset, ssWeaponSlideOffset;
    public Vector3 ssArmsPrimaryRunOffset;

    // Shot spawn points per pose (template; used by the weapons).
    public Vector3 projOffsetPrimary, projOffsetPrimaryJumping, projOffsetPrimarySliding, projOffsetTactical, projOffsetMineJumping;
    /// <summary>The weapon's bob of this frame, added to every shot's spawn point.</summary>
    public Vector3 projectileShiftOffset;

    /// <summary>The primary weapon's recoil displacement in pixels (from the weapons).</summary>
    partial void GetPrimaryRecoil(ref Vector3 Recoil);

    void FindParts()
    {
        var t = Transform;
        torso = t.Find(NameTorso)?.GameObject;
        legs = t.Find(NameLegs)?.GameObject;
        weaponPrimary = t.Find(NameWeaponPrimary)?.GameObject;
        armPrimary = t.Find(NameArmPrimary)?.GameObject;
        bubble = t.Find(NameShield)?.GameObject.GetComponent<SpriteRenderer>();
        srTorso = torso?.GetComponent<SpriteRenderer>();
        srLegs = legs?.GetComponent<SpriteRenderer>();
        srWeaponPrimary = weaponPrimary?.GetComponent<SpriteRenderer>();
        srArmPrimary = armPrimary?.GetComponent<SpriteRenderer>();
        animTorso = torso?.GetComponent<Animator>();
        animLegs = legs?.GetComponent<Animator>();
        animArmPrimary = armPrimary?.GetComponent<Animator>();
        sortingGroup = GameObject.GetComponent<SortingGroup>();
    }

    /// <summary>First activation: outline overlays behind torso, legs and arms; the animation names; the start draw orders.</summary>
    void SetUpPresentation()
    {
        sortingGroup ??= GameObject.GetComponent<SortingGroup>();
        srTorsoOutline = AddOutline(srTorso, Globals.Player.Presentation.OutlineSortingTorsoLegs);
        srLegsOutline = AddOutline(srLegs, Globals.Player.Presentation.OutlineSortingTorsoLegs);
        srArmPrimaryOutline = AddOutline(srArmPrimary, Globals.Player.Presentation.OutlineSortingArms);
        Array.Copy(DefaultAnimationNamesBody, aAnimationNamesBody, aAnimationNamesBody.Length);
        Array.Copy(DefaultAnimationNamesLegs, aAnimationNamesLegs, aAnimationNamesLegs.Length);
        weaponSortOrderOrg = srWeaponPrimary?.SortingOrder ?? 0;
        armsSortOrderOrg = srArmPrimary?.SortingOrder ?? 0;
    }

    /// <summary>An animated outline: a sprite child of the part, drawn with the black outline, that copies the part's sprite every late phase.</summary>
    SpriteRenderer AddOutline(SpriteRenderer Part, int SortingOrder)
    {
        if (Part == null) return null;
        var o = scrController.AddSprite(Part.Transform, SortingOrder, null, true);
        o.Transform.LocalPosition = Vector3.Zero;
        var sr = o.GetComponent<SpriteRenderer>();
        sr.Sprite = Part.Sprite;
        return sr;
    }

    // ---------------- animation state ----------------

    public void SetAnimationState(E_ANIMATIONSTATES State, bool Reverse, float Speed)
    {
        animationState = State;
        switch (State)
        {
            case E_ANIMATIONSTATES.Running:
            case E_ANIMATIONSTATES.Jumping:
                SetBubbleShape(Globals.Player.Bubble.ScaleRunning);
                break;
            case E_ANIMATIONSTATES.StartSliding:
                SetBubbleShape(Globals.Player.Bubble.ScaleStartSliding);
                break;
            case E_ANIMATIONSTATES.Sliding:
                SetBubbleShape(Globals.Player.Bubble.ScaleSliding);
                break;
        }

        // Torso
        string body = aAnimationNamesBody[(int)State];
        if (string.IsNullOrEmpty(body)) SetPartShown(srTorso, srTorsoOutline, animTorso, false);
        else if (animTorso != null)
        {
            SetPartShown(srTorso, srTorsoOutline, animTorso, true);
            if (Reverse)
            {
                animTorso.Play(body, 1f);
                animTorso.SetFloat(Animator.MultiplierParameter, -animSpeedMultiplier * Speed);
            }
            else
            {
                // The running torso starts where the running legs are, so both stay in step.
                bool legsPlaying = legsAnimNamePrevious.Length > 0 && animLegs != null && animLegs.Enabled;
                float start = State == E_ANIMATIONSTATES.Running && legsPlaying ? animLegs.NormalizedTime : 0f;
                animTorso.Play(body, start);
                animTorso.SetFloat(Animator.MultiplierParameter, animSpeedMultiplier * Speed);
            }
        }

        // Legs: not restarted when the same animation goes on (a throw keeps the legs running).
        string legsName = aAnimationNamesLegs[(int)State];
        if (string.IsNullOrEmpty(legsName))
        {
            SetPartShown(srLegs, srLegsOutline, animLegs, false);
            legsAnimNamePrevious = "";
        }
        else
        {
            SetPartShown(srLegs, srLegsOutline, animLegs, true);
            if (legsName != legsAnimNamePrevious)
            {
                legsAnimNamePrevious = legsName;
                animLegs?.Play(legsName, 0f);
            }
        }

        SetWeaponAndArmsVisible();
        ResetWeaponsRecoil();

        if (!isBodyVisible)
        {
            SetRendererShown(srTorso, false);
            SetRendererShown(srTorsoOutline, false);
            SetRendererShown(srLegs, false);
            SetRendererShown(srLegsOutline, false);
        }
    }

    static void SetPartShown(SpriteRenderer Part, SpriteRenderer Outline, Animator Anim, bool Shown)
    {
        SetRendererShown(Part, Shown);
        SetRendererShown(Outline, Shown);
        if (Anim != null) Anim.Enabled = Shown;
    }

    static void SetRendererShown(Renderer R, bool Shown)
    {
        if (R != null) R.Enabled = Shown;
    }

    public void SetWeaponAndArmsVisible()
    {
        var s = animationState;
        bool v = isBodyVisible;
        bool weaponShown = v && s is E_ANIMATIONSTATES.Running or E_ANIMATIONSTATES.Jumping or E_ANIMATIONSTATES.StartSliding or E_ANIMATIONSTATES.Sliding;
        bool armsShown = v && s is E_ANIMATIONSTATES.Running or E_ANIMATIONSTATES.Jumping or E_ANIMATIONSTATES.Sliding;
        SetRendererShown(srWeaponPrimary, weaponShown);
        SetRendererShown(srArmPrimary, armsShown);
        SetRendererShown(srArmPrimaryOutline, armsShown);
        if (animArmPrimary != null) animArmPrimary.Enabled = armsShown;

        bool behind = s is E_ANIMATIONSTATES.StartSliding or E_ANIMATIONSTATES.Sliding;
        int drop = behind ? Globals.Player.Presentation.SlideSortingDrop : 0;
        if (srWeaponPrimary != null) srWeaponPrimary.SortingOrder = weaponSortOrderOrg - drop;
        if (srArmPrimary != null) srArmPrimary.SortingOrder = armsSortOrderOrg - drop;
        string arms = behind ? AnimArmsPrimaryBack : AnimArmsPrimary;
        if (animArmPrimary != null && !animArmPrimary.IsPlaying(arms) && animArmPrimary.HasState(arms)) animArmPrimary.Play(arms, 0f);
    }

    void SetPartMaterials(Material Body, Material Weapon)
    {
        if (srTorso != null) srTorso.Material = Body;
        if (srLegs != null) srLegs.Material = Body;
        if (srArmPrimary != null) srArmPrimary.Material = Body;
        if (srWeaponPrimary != null) srWeaponPrimary.Material = Weapon;
    }

    // ---------------- late phase ----------------

    /// <summary>The outlines follow their parts' animation and blink colour.</summary>
    void HandleSprites()
    {
        CopyToOutline(srTorso, srTorsoOutline);
        CopyToOutline(srLegs, srLegsOutline);
        CopyToOutline(srArmPrimary, srArmPrimaryOutline);
    }

    static void CopyToOutline(SpriteRenderer Part, SpriteRenderer Outline)
    {
        if (Part == null || Outline == null) return;
        Outline.Sprite = Part.Sprite;
        Outline.Color = Part.Color;
    }

    /// <summary>
    /// A bob from an animation's time: per axis a triangle wave over one loop (0 up to 1 and back),
    /// times the amount in pixels, rounded to a whole pixel (half to even), in units.
    /// </summary>
    public static Vector3 GetShiftFromAnimation(Vector2 Pixels, float AnimTimeX, float AnimTimeY, Vector2 TimeShift)
        => new(Shift(Pixels.X, AnimTimeX + TimeShift.X), Shift(Pixels.Y, AnimTimeY + TimeShift.Y), 0f);

    static float Shift(float pixels, float time)
    {
        float t = time - MathF.Floor(time);
        float w = t < 0.5f ? 2f * t : 2f - 2f * t;
        return MathF.Round(pixels * w, MidpointRounding.ToEven) * Globals.PixelScale;
    }

    void HandleWeaponShift()
    {
        float tT = animTorso?.NormalizedTime ?? 0f;
        float tL = animLegs?.NormalizedTime ?? 0f;
        float rotation = Transform.LocalRotation;

        Vector3 torsoOffset = Vector3.Zero;
        switch (bodyState)
        {
            case E_PLAYERBODYSTATES.Running:
            case E_PLAYERBODYSTATES.ExecutingTactical:
                torsoOffset = GetShiftFromAnimation(ssTorsoAmt, 2f * tL, 2f * tL, ssTorsoShift);
                break;
            case E_PLAYERBODYSTATES.Jumping:
                // Straight above the feet in the world, whatever the spin.
                torsoOffset = scr_controller.LengthDir(Globals.Player.Presentation.TorsoJumpOffsetPixels, 90f - rotation, false);
                break;
        }
        if (torso != null) torso.Transform.LocalPosition = torsoOffset;

        Vector3 baseOffset, shift;
        float angle = 0f;
        switch (bodyState)
        {
            case E_PLAYERBODYSTATES.Running:
                baseOffset = ssWeaponRunOffset;
                shift = GetShiftFromAnimation(ssWeaponRunAmt, tL, 2f * tL, ssWeaponRunShift);
                projectileShiftOffset = shift;
                break;
            case E_PLAYERBODYSTATES.Jumping:
                baseOffset = ssWeaponJumpOffset + scr_controller.LengthDir(Globals.Player.Presentation.WeaponJumpOffsetPixels, Globals.Player.Presentation.WeaponJumpOffsetAngle, true);
                shift = torsoOffset;
                angle = rotation;
                projectileShiftOffset = Vector3.Zero;
                break;
            case E_PLAYERBODYSTATES.StartSliding:
            case E_PLAYERBODYSTATES.EndSliding:
                baseOffset = ssWeaponStartSlideOffset;
                shift = GetShiftFromAnimation(ssWeaponStartSlideAmt, tT * 0.5f, tT * 0.5f, ssWeaponStartSlideShift);
                projectileShiftOffset = shift;
                break;
            case E_PLAYERBODYSTATES.Sliding:
                baseOffset = ssWeaponSlideOffset;
                shift = GetShiftFromAnimation(ssWeaponSlideAmt, tT, tT, ssWeaponSlideShift);
                projectileShiftOffset = shift;
                break;
            default:
                baseOffset = ssWeaponRunOffset;
                shift = Vector3.Zero;
                projectileShiftOffset = Vector3.Zero;
                break;
        }

        if (bubble != null)
        {
            var b = bodyState switch
            {
                E_PLAYERBODYSTATES.Jumping => torsoOffset,
                E_PLAYERBODYSTATES.StartSliding or E_PLAYERBODYSTATES.EndSliding
                    => new Vector3(Globals.Player.Presentation.BubbleOffsetStartSlidingX, Globals.Player.Presentation.BubbleOffsetStartSlidingY, 0f),
                E_PLAYERBODYSTATES.Sliding
                    => new Vector3(Globals.Player.Presentation.BubbleOffsetSlidingX, Globals.Player.Presentation.BubbleOffsetSlidingY, 0f),
                _ => new Vector3(0f, Globals.Player.Presentation.BubbleOffsetRunningY, 0f),
            };
            bubble.Transform.LocalPosition = b;
            bubble.Transform.Rotation = 0f; // upright in the world, not spinning with the body
        }

        // The weapon's angle is its angle in the world: with the spin while jumping, level otherwise.
        var recoil = Vector3.Zero;
        GetPrimaryRecoil(ref recoil);
        var weaponPosition = shift + (baseOffset + recoil) * Globals.PixelScale;
        if (weaponPrimary != null)
        {
            weaponPrimary.Transform.LocalPosition = weaponPosition;
            weaponPrimary.Transform.Rotation = angle;
        }
        if (armPrimary != null)
        {
            armPrimary.Transform.LocalPosition = weaponPosition + ssArmsPrimaryRunOffset;
            armPrimary.Transform.Rotation = angle;
        }
    }

    // ---------------- footsteps ----------------

    void HandleFootsteps()
    {
        if (!CheckStateFlag(E_PLAYERSTATEFLAGS.AnyRunState))
        {
            footstepCounter = -1;
            audioFootstepCounter = -1;
            footstepTimeThreshold = 0f;
            audioFootstepTimeThreshold = 0f;
            return;
        }
        float t = animLegs?.NormalizedTime ?? 0f;
        bool grounded = body.isGrounded;
        // Steps only make a puff or a sound while the character is alive and running.
        bool audible = canMove && !IsDead();
        if (StepFootstepCycle(ref footstepCounter, ref footstepTimeThreshold, footstepTimeLeft, footstepTimeRight, t, grounded) && audible)
            SpawnPlayerEffect(E_EFFECTTYPES.PlayerFootstep, Transform.Position + footstepOffset, DefaultSortingOrder);
        if (StepFootstepCycle(ref audioFootstepCounter, ref audioFootstepTimeThreshold, audioFootstepTimeLeft, audioFootstepTimeRight, t, grounded) && audible)
            PlayPlayerSound(E_AUDIO.PlayerFootstep);
    }

    /// <summary>
    /// One frame of a footstep cycle (counter −1 → 0 → 1 → 2 → 0, the threshold one loop further
    /// each round); true when a step falls in this frame.
    /// </summary>
    public static bool StepFootstepCycle(ref int Counter, ref float Threshold, float Left, float Right, float LegsTime, bool Grounded)
    {
        if (Counter == -1) Counter = 0;
        if (!Grounded) return false;
        switch (Counter)
        {
            case 0:
                if (LegsTime >= Threshold + Left) { Counter = 1; return true; }
                return false;
            case 1:
                if (LegsTime >= Threshold + Right) { Counter = 2; return true; }
                return false;
            case 2:
                Threshold += 1f;
                Counter = 0;
                return false;
        }
        return false;
    }

    // ---------------- skins ----------------

    public void EquipCharacter(E_CHARACTERTYPES Type)
    {
        isCharacterEquipped = true;
        int i = (int)Type;
        var skin = i >= 0 && i < lstSkinAsset.Length ? lstSkinAsset[i] : null;
        if (skin == null)
        {
            Log.Warning("Skin not existing for " + Type);
            return;
        }
        equippedCharacter = Type;
        foreach (var a in new[] { animTorso, animLegs, animArmPrimary })
        {
            if (a == null) continue;
            a.Skin = skin;
            a.Apply();
        }
    }
}

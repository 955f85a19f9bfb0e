using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The player template ("oPrefPlayer"): the character's behaviour and its parts "legs",
/// "torso", "weapon_primary", "arm_primary" and "eff_shield" with their draw orders inside the
/// character's sorting group, the animation clips of each part, the shift and spawn-point
/// settings and one skin per character. While the character art is missing the torso shows
/// the placeholder body and the other parts show nothing.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "oPrefPlayer";

    // Draw orders inside the character's group: legs behind the torso, the gun in front of it
    // and the arms holding it in front of the gun; the bubble over everything.
    public const int SortingLegs = 0;
    public const int SortingTorso = 1;
    public const int SortingWeapon = 2;
    public const int SortingArms = 3;
    public const int SortingShield = 10;

    public const string SpriteShield = "sprites/player/eff_shield";
    public const string SheetWeaponsPrimary = "sprites/weapons/weapons_ingame_primary";
    /// <summary>A character's replacement frames: this + character name in lower case + "/" + the base frame's name.</summary>
    public const string CharacterFramesPrefix = "sprites/characters/";

    // Lengths of the stand-in clips (seconds) while the character art is missing; the slide's
    // start and a throw last as long as their clips.
    const float PlaceholderRunLength = 0.5f;
    const float PlaceholderSpinLength = 0.2f;
    const float PlaceholderStartSlideLength = 0.15f;
    const float PlaceholderSlideLength = 0.4f;
    const float PlaceholderThrowLength = 0.3f;

    public static GameObject Create()
    {
        var o = new GameObject(Name);
        o.AddComponent<SortingGroup>();
        var legs = Part(o, Player.NameLegs, SortingLegs, true);
        var torso = Part(o, Player.NameTorso, SortingTorso, true);
        var weapon = Part(o, Player.NameWeaponPrimary, SortingWeapon, false);
        var arms = Part(o, Player.NameArmPrimary, SortingArms, true);
        var shield = Part(o, Player.NameShield, SortingShield, false);

        weapon.GetComponent<SpriteRenderer>().Material = Material.OutlineBlack;
        var sheet = Resources.LoadSheet(SheetWeaponsPrimary);
        if (sheet != null && sheet.Length > 0) weapon.GetComponent<SpriteRenderer>().Sprite = sheet[0];
        shield.GetComponent<SpriteRenderer>().Sprite = Resources.LoadSprite(SpriteShield);

        var missing = new List<string>();
        var torsoAnim = torso.GetComponent<Animator>();
        for (int i = 0; i < Player.DefaultAnimationNamesBody.Length; i++)
            AddClip(torsoAnim, Player.DefaultAnimationNamesBody[i], PlaceholderLength(i), (AnimationState)i != AnimationState.StartSliding && (AnimationState)i != AnimationState.ExecutingTactical, true, missing);
        AddClip(legs.GetComponent<Animator>(), Player.DefaultAnimationNamesLegs[0], PlaceholderRunLength, true, false, missing);
        var armsAnim = arms.GetComponent<Animator>();
        AddClip(armsAnim, Player.AnimationArmsPrimary, PlaceholderRunLength, true, false, missing);
        AddClip(armsAnim, Player.AnimationArmsPrimaryBack, PlaceholderRunLength, true, false, missing);
        if (missing.Count > 0)
            Log.Warning("Player animations missing (" + string.Join(", ", missing) + "); drawing the placeholder body");

        var p = o.AddComponent<Player>();
        ApplySettings(p);
        p.SkinAsset = BuildSkins(torsoAnim, legs.GetComponent<Animator>(), armsAnim);
        return o;
    }

    static GameObject Part(GameObject root, string name, int sortingOrder, bool animated)
    {
        var part = new GameObject(name, root.Transform);
        var sr = part.AddComponent<SpriteRenderer>();
        sr.SortingOrder = sortingOrder;
        if (animated) part.AddComponent<Animator>();
        return part;
    }

    static float PlaceholderLength(int state) => (AnimationState)state switch
    {
        AnimationState.Jumping => PlaceholderSpinLength,
        AnimationState.StartSliding => PlaceholderStartSlideLength,
        AnimationState.Sliding => PlaceholderSlideLength,
        AnimationState.ExecutingTactical => PlaceholderThrowLength,
        _ => PlaceholderRunLength,
    };

    /// <summary>The clip by its state name, or a stand-in of the same length class (the placeholder body on the torso, nothing elsewhere).</summary>
    static void AddClip(Animator animator, string name, float placeholderLength, bool loop, bool showsPlaceholder, List<string> missing)
    {
        var clip = Resources.LoadAnimation(name);
        if (clip == null)
        {
            missing.Add(name);
            var body = showsPlaceholder ? Resources.LoadSprite(WorldSceneBuilder.SpritePlaceholderBody) : null;
            clip = new AnimationClip(name, body != null ? new[] { body } : Array.Empty<Sprite>(), placeholderLength, loop);
        }
        animator.AddState(name, clip);
    }

    /// <summary>The shift and spawn-point settings, in pixels (the arms' offset and the spawn points in units).</summary>
    static void ApplySettings(Player p)
    {
        p.SsTorsoAmt = new Vector2(0f, 1f);
        p.SsTorsoShift = new Vector2(0f, 0.25f);
        p.SsWeaponRunAmt = new Vector2(1f, 1f);
        p.SsWeaponRunShift = new Vector2(0f, 0.25f);
        p.SsWeaponStartSlideAmt = new Vector2(0f, 2f);
        p.SsWeaponStartSlideShift = Vector2.Zero;
        p.SsWeaponSlideAmt = new Vector2(0f, 1f);
        p.SsWeaponSlideShift = Vector2.Zero;
        p.SsWeaponRunOffset = new Vector3(6f, 17f, 0f);
        p.SsWeaponJumpOffset = new Vector3(2f, 0f, 0f);
        p.SsWeaponStartSlideOffset = new Vector3(6f, 11f, 0f);
        p.SsWeaponSlideOffset = new Vector3(7f, 7f, 0f);
        p.SsArmsPrimaryRunOffset = new Vector3(-0.125f, 0f, 0f);

        p.ProjOffsetPrimary = new Vector3(1.0f, 1.1f, 0f);
        p.ProjOffsetPrimaryJumping = new Vector3(0.9f, 1.3f, 0f);
        p.ProjOffsetPrimarySliding = new Vector3(1.1f, 0.45f, 0f);
        p.ProjOffsetTactical = new Vector3(0.6f, 1.6f, 0f);
        p.ProjOffsetMineJumping = new Vector3(0f, -0.2f, 0f);
    }

    /// <summary>
    /// One skin per character: every frame of the character's clips that the character art
    /// redraws. The first character wears the frames as drawn; a character without any frame of
    /// its own has no skin.
    /// </summary>
    public static SpriteSkin[] BuildSkins(params Animator[] animators)
    {
        var skins = new SpriteSkin[(int)CharacterType.Count];
        for (int c = 0; c < skins.Length; c++)
        {
            var type = (CharacterType)c;
            var skin = new SpriteSkin(ExternalNames.Characters[c]);
            string prefix = CharacterFramesPrefix + ExternalNames.Characters[c].ToLowerInvariant() + "/";
            int found = 0;
            foreach (var animator in animators)
            {
                foreach (var clip in animator.States.Values)
                {
                    foreach (var frame in clip.Frames)
                    {
                        var replacement = frame != null ? Resources.LoadSprite(prefix + frame.Name) : null;
                        if (replacement == null) continue;
                        skin.Set(frame.Name, replacement);
                        found++;
                    }
                }
            }
            skins[c] = found > 0 || type == CharacterType.Buckbuster ? skin : null;
        }
        return skins;
    }
}

/*
 * Lays out a fixed room of actors inside the callback given to PreviewScene.Render, which yields
 * the picture. Scenery and single actors go through Put, the latter mostly by way of Animated,
 * which freezes a clip at a chosen time. Player instead assembles a figure from skin parts with
 * Part, under one root. Sorting orders decide what covers what, from wallpaper at 1 to effects at
 * 2300, so a new object needs an order that fits between its neighbours.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.App.PreviewScene;

namespace ManorRun.App;

/// <summary>
/// The actors in a room as the engine draws them (materials, outlines, draw orders) at three
/// times the world picture, to judge them at the size the game shows them: the characters with
/// guns, a jumping and a sliding one, every enemy kind, coins, a chest, a tombstone and effects.
/// </summary>
internal static class ActorRoom
{
    public static PixelImage Render(int characterFrame = 1) => PreviewScene.Render(384 * 3, 216 * 3, scene =>
    {
        var res = scene.Resources;
        const float ceiling = 12f, camX = 12f;
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.1f, 0.05f, 0.08f);
        cam.Transform.Position = new Vector3(camX, ceiling / 2f, -10f);
        // Snaps the wallpaper's start down to a step of 7 art pixels, at 16 to the unit, then
        // moves it 30 units left. For camX 12, 192 / 7 is cut to 27, giving 189 / 16 - 30 =
        // -18.1875.
        float left = 7f * (int)(camX * 16 / 7) / 16f - 30f;
        Put(res.Sprite(GameArt.Stripes), new Vector3(left, ceiling, 0), 1, new Vector3(1, ceiling, 1));
        Put(res.Sprite(GameArt.Timber), new Vector3((int)camX - 30f, 28f / 16f, 0), 2);
        Put(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, 0, 0), 2000);
        // The ceiling is the floor sprite again, mirrored by the negative y scale.
        Put(res.Sprite(GameArt.Floor), new Vector3((int)camX - 30f, ceiling, 0), 2000, new Vector3(1, -1, 1));

        var primary = res.Sheet(ActorPaths.WeaponsPrimary);
        var skins = SkinArt.CreateAll(res);
        // The six stand 1.9 units apart, from x 1.5 to 11. Stepping the gun index by 5 modulo 12
        // gives them six different guns (1, 6, 11, 4, 9, 2), and the third one wears the shield.
        for (int c = 0; c < 6; c++)
            Player(res, skins[c], primary[(c * 5 + 1) % 12], new Vector3(1.5f + c * 1.9f, 0, 0), characterFrame, c == 2);

        // A jumping and a sliding player.
        Player(res, skins[3], primary[8], new Vector3(2.5f, 4.5f, 0), 0, false, jumping: true);
        // The frame number only picks running legs, which a jumping or sliding player doesn't get,
        // so 0 has no effect here.
        Player(res, skins[5], primary[6], new Vector3(6.5f, 0, 0), 0, false, sliding: true);

        Animated(res, ActorPaths.BatIdleMedium, new Vector3(14f, 6f, 0), 1400, Material.OutlineBlack);
        Animated(res, ActorPaths.BatIdleHard, new Vector3(18f, 7.5f, 0), 1400, Material.OutlineBlack, 0.5f);
        Animated(res, ActorPaths.SlurperIdleGreen, new Vector3(13.5f, 0, 0), 1400, Material.OutlineBlack);
        Animated(res, ActorPaths.SlurperJumpingRed, new Vector3(15.5f, 2f, 0), 1400, Material.OutlineBlack);
        Animated(res, ActorPaths.GruntIdleGun, new Vector3(17.3f, 0, 0), 1400, Material.OutlineBlack);
        Animated(res, ActorPaths.GruntAttackingKatana, new Vector3(21f, 0, 0), 1400, Material.OutlineBlack, 0.35f);
        // At 600 the lion ranks behind the players (1200) and the other enemies (1400).
        Animated(res, ActorPaths.LionIdleHard, new Vector3(23f, 0, 0), 600, Material.Default);
        Animated(res, ActorPaths.ChestGoldOpen, new Vector3(12f, 0, 0), 1000, Material.OutlineBlack);
        Animated(res, ActorPaths.TrapMedium, new Vector3(19f, 0, 0), 2200, Material.Default, 0.9f);
        Animated(res, ActorPaths.TombstoneAppear, new Vector3(10.5f, 0, 0), 1600, Material.OutlineBlack, 1f);
        var coins = new[] { ActorPaths.CoinYellowSpin, ActorPaths.CoinGreenSpin, ActorPaths.CoinBlueSpin, ActorPaths.CoinRedSpin };
        // Each coin is taken 0.2 s further into its clip than the one before, so they show
        // different moments of the spin.
        for (int i = 0; i < coins.Length; i++)
            Animated(res, coins[i], new Vector3(12.5f + i * 0.9f, 3.2f + (i % 2) * 0.5f, 0), 1300, Material.OutlineBlack, i * 0.2f);
        Animated(res, ActorPaths.EffExplosion, new Vector3(20f, 4.5f, 0), 2300, Material.Default, 0.2f, 1.2f);
        Animated(res, ActorPaths.EffWineGush, new Vector3(8.9f, 0f, 0), 2300, Material.Default);
        Put(res.Sprite(ActorPaths.GutterOutlet), new Vector3(8.9f, 9.0625f, 0), 1001, material: Material.OutlineBlack);
        Animated(res, ActorPaths.EffHit, new Vector3(17.8f, 1.5f, 0), 2300, Material.Default, 0f, 2f);
    });

    /// <summary>A player put together from its skin's parts: torso, legs, the gun and the arms holding it, each with a black outline behind.</summary>
    static void Player(ResourceStore res, SpriteSkin skin, Sprite gun, Vector3 at, int frame, bool shield, bool jumping = false, bool sliding = false)
    {
        // Pass at most one of jumping and sliding: some choices below test jumping first, others
        // look at sliding alone.
        var root = new GameObject("player");
        root.Transform.Position = at;
        // The 1200 places the whole figure in the room. The parts' own orders, from -20 to 10,
        // only rank them against each other.
        root.AddComponent<SortingGroup>().SortingOrder = 1200;
        string torsoClip = jumping ? ActorPaths.PlayerSpin : sliding ? ActorPaths.PlayerSlide : ActorPaths.PlayerBodyRunEquipped;
        Part(root, skin.Resolve(res.Animation(torsoClip).Frames[0]), jumping ? new Vector3(0, PlayerRig.SpinCentrePx / 16f, 0) : Vector3.Zero, 0);
        // Every second frame of the leg clip is used, wrapping at 8: frame 1 shows leg 2 and frame
        // 4 is back at leg 0. The torso stays at its first frame whatever the frame number.
        if (!jumping && !sliding) Part(root, skin.Resolve(res.Animation(ActorPaths.PlayerLegsRun).Frames[frame * 2 % 8]), Vector3.Zero, 0);
        // The rig's offsets are in art pixels and are added up before the division by 16 turns
        // them into units. A jump includes the spin centre, because the torso is raised by it too.
        var hand = (jumping ? PlayerRig.WeaponJumpOffsetPx + PlayerRig.JumpExtraPx + new Vector3(0, PlayerRig.SpinCentrePx, 0) : sliding ? PlayerRig.WeaponSlideOffsetPx : PlayerRig.WeaponRunOffsetPx) / 16f;
        // The torso is at 0, so a sliding player's gun (-3) and arms (-2) lie behind it, while
        // otherwise gun (2) and arms (3) lie in front. The arms cover the gun both ways.
        Part(root, gun, hand, sliding ? -3 : 2);
        Part(root, skin.Resolve(res.Animation(sliding ? ActorPaths.PlayerArmsPrimaryBack : ActorPaths.PlayerArmsPrimary).Frames[0]), hand + PlayerRig.ArmsOnWeaponUnits, sliding ? -2 : 3);
        if (shield)
        {
            var b = new GameObject("eff_shield", root.Transform);
            b.Transform.LocalPosition = new Vector3(0, 1, 0);
            var r = b.AddComponent<SpriteRenderer>();
            r.Sprite = res.Sprite(ActorPaths.ShieldBubble);
            r.SortingOrder = 10;
            r.Color = new Color(1, 1, 1, 0.8f);
        }
    }

    static void Part(GameObject root, Sprite s, Vector3 local, int order)
    {
        var o = new GameObject(s.Name, root.Transform);
        o.Transform.LocalPosition = local;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        r.SortingOrder = order;
        // The outline is a second object at the same spot, at -20 so that it stays behind every
        // part and shows only around the whole figure. One placed just below its own part would
        // draw the arms' outline (2) across the torso (0).
        var outline = new GameObject(s.Name + "_outline", root.Transform);
        outline.Transform.LocalPosition = local;
        var ro = outline.AddComponent<SpriteRenderer>();
        ro.Sprite = s;
        ro.SortingOrder = -20;
        ro.Material = Material.OutlineBlack;
    }

    /// <summary>A clip's frame at a time into it, as a still sprite.</summary>
    static void Animated(ResourceStore res, string clip, Vector3 at, int order, Material m, float time = 0f, float scale = 1f)
        => Put(res.Animation(clip).FrameAt(time), at, order, new Vector3(scale, scale, 1), material: m);
}

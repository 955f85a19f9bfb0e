/*
 * Checks what the renderer produces: the draw order, the corner positions and tints of the quads
 * in LastFrame, and the transforms behind them. A test makes a scene with WithCamera, adds
 * sprites, steps one frame and reads the result, so a changed property shows only after another
 * Step. Test sprites have 16 pixels per unit, which links world sizes to pixel sizes in the
 * asserts. In the quads y grows downward, with P0 and P1 on the top edge and P3 below P0.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class DrawingTests
{
    /// <summary>
    /// The defaults of TestSprite give a 16 × 16 px sprite, one unit square, with its pivot in the
    /// centre. The order of calls matters where sorting orders tie, because creation order then
    /// decides.
    /// </summary>
    static SpriteRenderer Renderer(string name, int order, Transform parent = null, Vector3 pos = default)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = pos;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = EngineFixture.TestSprite(name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The caller owns the returned fixture and disposes it. Camera.Main gives tests the camera
    /// made here.
    /// </summary>
    static EngineFixture WithCamera()
    {
        var f = new EngineFixture();
        new GameObject("camera").AddComponent<Camera>();
        return f;
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_as_one_unit_at_its_order_and_ties_keep_creation_order()
    {
        using var f = WithCamera();
        var back = Renderer("prop_back", 200);
        var enemy = new GameObject("enemy_Bat");
        enemy.AddComponent<SortingGroup>().SortingOrder = 1400;
        var enemySprite = Renderer("enemy_sprite", 5000, enemy.Transform); // high inside, but only inside
        var enemyShadow = Renderer("enemy_shadow", -1, enemy.Transform);
        var player = Renderer("player", 1200);
        var effectA = Renderer("effect_a", 1700);
        var effectB = Renderer("effect_b", 1700);
        var floor = Renderer("floor", 2000);
        f.Step();
        var order = f.Scene.World.DrawOrder.Select(r => r.Name).ToArray();
        // The group places both enemy sprites at 1400, between the player and the effects; -1 and
        // 5000 only order them against each other. Without the group the shadow would come first
        // of all and the enemy sprite after the floor.
        Assert.Equal(new[] { "prop_back", "player", "enemy_shadow", "enemy_sprite", "effect_a", "effect_b", "floor" }, order);
    }

    [Fact]
    public void Tiled_and_sliced_drawing_fill_the_drawn_size_in_world_units_independent_of_scale()
    {
        using var f = WithCamera();
        var wall = new GameObject("wall_front");
        var r = wall.AddComponent<SpriteRenderer>();
        // The border is 4 px at the top and bottom and nothing at the sides. At 16 px per unit, 20
        // × 16 px make the 1.25 × 1 units expected below.
        r.Sprite = EngineFixture.TestSprite("wall", 20, 16, 0, 0, new Vector4(0, 4, 0, 4));
        r.DrawMode = SpriteDrawMode.Tiled;
        Assert.Equal(new Vector2(1.25f, 1f), r.Size); // starts at the sprite's own size
        r.Size = new Vector2(1.25f, 5f); // drawn height grows, width unchanged
        f.Step();
        var quads = f.Scene.LastFrame.World;
        float top = quads.Min(q => q.P0.Y), bottom = quads.Max(q => q.P3.Y);
        Assert.Equal(80f, bottom - top, 1); // 5 units × 16 px
        Assert.All(quads, q => Assert.Equal(20f, q.P1.X - q.P0.X, 1));
        // corners keep their native 4 px borders, the middle repeats 8 px tiles: 1 + 9 + 1 pieces
        Assert.Equal(11, quads.Count);

        r.DrawMode = SpriteDrawMode.Sliced;
        f.Step();
        // Slicing stretches the middle as a single piece, leaving top, middle and bottom.
        Assert.Equal(3, f.Scene.LastFrame.World.Count);
    }

    [Fact]
    public void Materials_draw_outline_and_flash_silhouettes()
    {
        using var f = WithCamera();
        var coin = Renderer("pickup_coin", 1300);
        coin.Material = Material.OutlineBlack;
        f.Step();
        var q = f.Scene.LastFrame.World;
        Assert.Equal(5, q.Count); // four black silhouettes around, then the sprite
        Assert.All(q.Take(4), x => Assert.Equal(0xFF000000u, x.Tint));
        coin.Material = Material.FlashRed;
        f.Step();
        // The flash replaces the sprite's normal drawing, so one quad remains. Tints keep alpha in
        // the highest byte and red in the lowest.
        Assert.Equal(0xFF0000FFu, Assert.Single(f.Scene.LastFrame.World).Tint);
    }

    [Fact]
    public void A_shadow_copy_reparented_at_the_callers_position_keeps_its_world_position_under_a_zero_z_scale()
    {
        using var f = WithCamera();
        var wall = new GameObject("wall_front");
        wall.Transform.Position = new Vector3(10, 0, 0);
        var back = new GameObject("wall_back");
        // The zero z scale is the point of the test: turning a world position into a local one
        // under this parent must not let a division by zero spread NaN.
        back.Transform.LocalScale = new Vector3(1, 12, 0);
        back.Transform.Position = new Vector3(10.5f, 0, 0);
        back.Transform.SetParent(wall.Transform);
        var shadow = new GameObject("sprite (shadow)");
        shadow.Transform.Position = back.Transform.Position + new Vector3(0.0625f, -0.0625f, 0);
        // The position is set in world space first, and SetParent then keeps it by working out a
        // new local position. Setting it as a local position after this line would scale y by 12.
        shadow.Transform.SetParent(back.Transform);
        // Local scale is set after the reparenting, so the world scale becomes exactly the
        // parent's (1, 12, 0).
        shadow.Transform.LocalScale = Vector3.One;
        Assert.Equal(10.5625f, shadow.Transform.Position.X, 4);
        Assert.Equal(-0.0625f, shadow.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(1, 12, 0), shadow.Transform.LossyScale);
        Assert.False(float.IsNaN(shadow.Transform.LocalPosition.X));
    }

    [Fact]
    public void Children_follow_the_parents_rotation_and_negative_scale_mirrors()
    {
        using var f = WithCamera();
        var player = new GameObject("player");
        player.Transform.LocalRotation = 90;
        var torso = new GameObject("torso", player.Transform);
        torso.Transform.LocalPosition = new Vector3(1, 0, 0);
        // A turn of 90 degrees is counterclockwise and carries the local offset (1, 0) to (0, 1).
        Assert.Equal(0f, torso.Transform.Position.X, 4);
        Assert.Equal(1f, torso.Transform.Position.Y, 4);
        torso.Transform.Rotation = 0; // world rotation set on a child
        // The parent's 90 plus the local -90 gives the world rotation of 0.
        Assert.Equal(-90f, torso.Transform.LocalRotation, 4);

        var bg = Renderer("background3", 2000, null, Vector3.Zero);
        bg.Transform.LocalScale = new Vector3(1, -1, 1);
        f.Step();
        var q = f.Scene.LastFrame.World.Last();
        Assert.True(q.P0.Y > q.P3.Y); // the top edge of the sprite is drawn below its bottom edge
    }

    [Fact]
    public void Screen_to_world_goes_through_the_letterboxed_viewport()
    {
        using var f = WithCamera();
        var cam = Camera.Main;
        cam.Transform.Position = new Vector3(5, 6, 0);
        f.Step();
        var vp = f.Scene.World.Viewport;
        // Screen y grows downward, so the bottom of the view is at vp.Y + vp.H, while world y
        // grows upward.
        var bottomLeft = cam.ScreenToWorldPoint(new Vector2(vp.X, vp.Y + vp.H));
        var topRight = cam.ScreenToWorldPoint(new Vector2(vp.X + vp.W, vp.Y));
        Assert.Equal(24f, topRight.X - bottomLeft.X, 3);
        Assert.Equal(13.5f, topRight.Y - bottomLeft.Y, 3);
        // The view is 24 units wide and centred on the camera, so its left edge is 12 units left
        // of x = 5.
        Assert.Equal(5f - 12f, bottomLeft.X, 3);
    }

    // The view at every fraction of an art pixel, halves included: a row of tiles laid on the art's
    // grid (17 pixels apart, so that halves fall on odd and even pixels alike) keeps its spacing and
    // whole-pixel corners, so a scrolling wallpaper never shimmers.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(0.4999f)]
    [InlineData(-2.5f)]
    public void Tiles_on_the_art_grid_keep_their_spacing_at_any_fraction_of_the_view(float viewPixels)
    {
        using var f = WithCamera();
        // Tiles 16 px wide at a pitch of 17 px leave a gap of one pixel. The row spans roughly
        // -0.5 to 7.94 units, well inside a view 24 units wide around x = 3, so all eight are
        // drawn.
        for (int i = 0; i < 8; i++) Renderer("tile" + i, 0, pos: new Vector3(i * 17 / 16f, 0, 0));
        Camera.Main.Transform.Position = new Vector3(3f + viewPixels / 16f, 0.25f + viewPixels / 16f, 0);
        f.Step();
        var quads = f.Scene.LastFrame.World.OrderBy(q => q.P0.X).ToList();
        Assert.Equal(8, quads.Count);
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            // The comparisons are exact, with no tolerance, because a corner even slightly off a
            // whole pixel is the failure looked for.
            Assert.True(q.P0.X == MathF.Floor(q.P0.X) && q.P0.Y == MathF.Floor(q.P0.Y), "tile " + i + " at " + q.P0);
            Assert.Equal(16f, q.P1.X - q.P0.X);
            if (i > 0) Assert.Equal(17f, q.P0.X - quads[i - 1].P0.X);
        }
    }

    /// <summary>
    /// The view is 24 × 13.5 units, or 384 × 216 art pixels. 1280 × 720 has the same shape, so Fill
    /// leaves no bars, but 1280 / 384 is not whole, so PixelPerfect does. At 800 × 600 Fill gives a
    /// picture 450 px high, with bars above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScalingMode.Fill, false)]          // the picture fills the window: no bars
    [InlineData(1280, 720, ScalingMode.PixelPerfect, true)]
    [InlineData(800, 600, ScalingMode.Fill, true)]
    [InlineData(720, 1280, ScalingMode.Fill, true)]
    public void The_bars_beside_the_picture_are_covered_by_the_pattern_and_framed(int w, int h, ScalingMode scaling, bool bars)
    {
        using var f = WithCamera();
        f.Backend.WindowWidth = w; f.Backend.WindowHeight = h;
        f.Scene.Scaling = scaling;
        var pattern = EngineFixture.TestSprite("pattern", 32, 32);
        var frame = EngineFixture.TestSprite("frame", 24, 24, border: new Vector4(7));
        f.Scene.World.Letterbox = new Letterbox { Pattern = pattern, Frame = frame, FrameWidth = 5 };
        f.Step();
        var rf = f.Scene.LastFrame;
        var picture = rf.Fit.Rect;
        Assert.Equal(bars, rf.Backdrop.Count > 0);
        Assert.Equal(bars, rf.BackdropCoversWindow);
        // With no bars the backdrop is empty, and Min and Max below would throw on an empty
        // sequence.
        if (!bars) return;
        // Every window pixel outside the picture lies under some pattern tile (probed on a grid).
        var tiles = rf.Backdrop.Where(q => q.P1.X - q.P0.X == 32 * Math.Max(1, (int)rf.Fit.Scale)).ToList();
        for (int y = 0; y < h; y += 7)
        for (int x = 0; x < w; x += 7)
        {
            // Right and Bottom are exclusive: the pixel at picture.Right already belongs to a bar.
            if (x >= picture.X && x < picture.Right && y >= picture.Y && y < picture.Bottom) continue;
            Assert.True(tiles.Any(q => x >= q.P0.X && x < q.P1.X && y >= q.P0.Y && y < q.P3.Y), "bare pixel " + x + ", " + y);
        }
        // The frame reaches 5 art pixels out of the picture on every side, at the bars' whole scale.
        int k = Math.Max(1, (int)rf.Fit.Scale);
        // Pattern tiles are told from frame pieces by width alone, 32 art pixels at the whole
        // scale, so a frame piece of that width would be counted as a tile.
        var rest = rf.Backdrop.Except(tiles).ToList();
        // At 800 × 600 the picture's scale is about 2.08, so k is 2 and the frame reaches 10
        // window pixels out. At 720 × 1280 the scale is 1.875, k is 1 and the reach is 5.
        Assert.Equal(picture.X - 5 * k, rest.Min(q => q.P0.X), 2);
        Assert.Equal(picture.Right + 5 * k, rest.Max(q => q.P1.X), 2);
        Assert.Equal(picture.Y - 5 * k, rest.Min(q => q.P0.Y), 2);
        Assert.Equal(picture.Bottom + 5 * k, rest.Max(q => q.P3.Y), 2);
        // Nothing of it lies wholly under the picture, where it would only be drawn over.
        Assert.DoesNotContain(rest, q => q.P0.X >= picture.X && q.P0.Y >= picture.Y && q.P2.X <= picture.Right && q.P2.Y <= picture.Bottom);
    }

    [Fact]
    public void Only_the_unbroken_run_of_opaque_sprites_at_the_back_is_drawn_without_blending()
    {
        // Fills an 8 × 8 image with one packed colour whose highest byte is the alpha, so 0xFF is
        // opaque and 0x80 about half.
        static PixelImage Picture(uint rgba)
        {
            var img = new PixelImage(8, 8);
            for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) img.Set(x, y, rgba);
            return img;
        }
        var atlas = new AtlasBuilder();
        var solid = atlas.Add("solid", Picture(0xFF336699u), new Vector2(0.5f, 0.5f));
        var glass = atlas.Add("glass", Picture(0x80336699u), new Vector2(0.5f, 0.5f));
        var holedPicture = Picture(0xFF336699u);
        // One fully transparent pixel is enough to make the whole sprite count as not opaque.
        holedPicture.Set(3, 5, 0u);
        var holed = atlas.Add("holed", holedPicture, new Vector2(0.5f, 0.5f));
        atlas.Build(out _);
        Assert.True(solid.IsOpaque);
        Assert.False(glass.IsOpaque);
        Assert.False(holed.IsOpaque);

        using var f = WithCamera();
        SpriteRenderer Add(Sprite s, int order, Color color)
        {
            var r = new GameObject(s.Name + order).AddComponent<SpriteRenderer>();
            r.Sprite = s; r.SortingOrder = order; r.Color = color;
            return r;
        }
        Add(solid, 0, Color.White);
        Add(solid, 1, Color.White);
        // Its pixels are opaque but its colour has half alpha, so it needs blending and ends the
        // run after orders 0 and 1.
        var faded = Add(solid, 2, new Color(1f, 1f, 1f, 0.5f));
        Add(glass, 3, Color.White);
        Add(solid, 4, Color.White); // opaque, but over something blended: it stays in the blended part
        f.Step();
        Assert.Equal(5, f.Scene.LastFrame.World.Count);
        Assert.Equal(2, f.Scene.LastFrame.WorldOpaqueCount);

        faded.Color = Color.White;
        f.Step();
        // With full alpha back, orders 0, 1 and 2 form the run, and the glass at 3 now ends it.
        Assert.Equal(3, f.Scene.LastFrame.WorldOpaqueCount);
        Assert.False(new Sprite("unpacked", 8, 8, Vector2.Zero).IsOpaque); // nothing known of its pixels
    }
}

/*
 * Checks the geometry of walls and props as the run controller builds them: position, size,
 * sorting layer, child pieces, and the extents it records for walls. Each wall spawn adds to
 * TerrainBounds in a fixed order, and the lookup for the nearest wall on the left reads that same
 * list, so order matters in several checks. The fixture's room has a ceiling of 12, and most
 * expected numbers follow from it and from pixel offsets. Props are covered by a table for the
 * regular kinds and by separate tests for the drain, the lamps and the composite bar.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class WallsAndPropsTests
{
    /// <summary>
    /// One pixel is 1/16 of a unit, so 9 * Px is 0.5625 and 20 * Px is 1.25. Offsets are written in
    /// pixels to keep them readable.
    /// </summary>
    const float Px = Globals.PixelScale;

    static SpriteRenderer R(GameObject o) => o.GetComponent<SpriteRenderer>();
    /// <summary>
    /// Gives null when there is no such child, so a missing piece fails at its first use in the
    /// test.
    /// </summary>
    static GameObject Child(GameObject o, string name) => o.Transform.Find(name)?.GameObject;

    [Fact]
    public void AStandingWallStandsInTheFloorWithSpikesOnTopAShadowAndAStubAtTheCeiling()
    {
        using var f = new WorldFixture();
        var c = f.Controller; // ceiling 12, standing walls 3 high
        var wall = c.SpawnWall(10f, WallType.Standing, false, 0f);

        Assert.Equal("wall_front", wall.Name);
        // The wall is sunk 9 pixels, 0.5625 units, into the floor.
        Assert.Equal(new Vector3(10f, -9 * Px, 0f), wall.Transform.Position);
        var r = R(wall);
        Assert.Equal(SpriteDrawMode.Sliced, r.DrawMode);
        Assert.Equal(f.Layer(SortingLayer.WallsFront), r.SortingOrder);
        Assert.False(r.FlipY);
        Assert.Equal(new Vector2(20 * Px, 1f + 3f), r.Size); // its own tile plus the wall's height

        var spikes = Child(wall, "spikes");
        // The pivot is at the wall's foot, so a local y of 4, the full height, puts the spikes on
        // its top edge.
        Assert.Equal(new Vector3(0.65f, 4f, 0f), spikes.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 1f), spikes.Transform.LocalScale);
        Assert.Equal(f.Layer(SortingLayer.PropsFront), R(spikes).SortingOrder);

        var shadow = Child(wall, "sprite (custom) (shadow)");
        Assert.Equal(f.Layer(SortingLayer.ShadowsWalls), R(shadow).SortingOrder);
        // The shadow lies 2 pixels to the right and 2 down, 0.125 units each way.
        Assert.Equal(new Vector3(10f + 2 * Px, -9 * Px - 2 * Px, 0f), shadow.Transform.Position);
        Assert.Equal(r.Size, R(shadow).Size);
        Assert.Equal(SpriteDrawMode.Sliced, R(shadow).DrawMode);
        Assert.Equal(new Color(0, 0, 0, c.ShadowAlpha), R(shadow).Color);

        // The stub's extent goes in before the wall's own.
        Assert.Equal(2, c.TerrainBounds.Count);
        var stubExtent = c.TerrainBounds[0];
        var wallExtent = c.TerrainBounds[1];
        Assert.Same(wall, wallExtent.TerrainObject);
        // The extent matches the picture: from -0.5625 up to -0.5625 + 4 = 3.4375, and 1.25 wide.
        Assert.Equal((10f, 10f + 1.25f, -9 * Px + 3f + 1f, -9 * Px), (wallExtent.Left, wallExtent.Right, wallExtent.Up, wallExtent.Down));
        var stub = stubExtent.TerrainObject;
        Assert.Same(wall.Transform, stub.Transform.Parent);
        Assert.True(R(stub).FlipY);
        Assert.Equal(new Vector3(10f, 12f + 9 * Px, 0f), stub.Transform.Position);
        // The stub is one tile plus 0.8125. It starts 9 pixels above the ceiling at 12.5625 and so
        // ends at 10.75, leaving the space between 3.4375 and 10.75 open to jump through.
        Assert.Equal(1f + 0.8125f, R(stub).Size.Y);
        Assert.Equal((10f, 11.25f, 12f + 9 * Px, 12f + 9 * Px - 0.8125f - 1f), (stubExtent.Left, stubExtent.Right, stubExtent.Up, stubExtent.Down));
        // Its back piece spans floor to ceiling behind the wall.
        var back = Child(stub, "wall_back");
        Assert.Equal(new Vector3(10f, 0f, 0f), back.Transform.Position);
        // The picture is one unit high and stretched to the ceiling's 12. The shadow below is its
        // child and inherits that stretch, hence its own scale of 1.
        Assert.Equal(new Vector3(1f, 12f, 0f), back.Transform.LocalScale);
        Assert.Equal(f.Layer(SortingLayer.WallsBack), R(back).SortingOrder);
        var backShadow = Child(back, "sprite (custom) (shadow)");
        Assert.Equal(f.Layer(SortingLayer.ShadowsWallsBack), R(backShadow).SortingOrder);
        Assert.Equal(new Vector3(1f, 1f, 1f), backShadow.Transform.LocalScale);
        // The back piece's shadow is offset by only one pixel, half as far as the front wall's.
        Assert.Equal(10f + Px, backShadow.Transform.Position.X, 5);
        Assert.Equal(-Px, backShadow.Transform.Position.Y, 5);
        Assert.Same(R(back).Sprite, R(backShadow).Sprite);
    }

    [Fact]
    public void AHangingWallHangsFromTheCeilingFlippedWithItsTipBelowAndLeavesTheSlideGap()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var wall = c.SpawnWall(4f, WallType.Hanging, false, 0f);
        var r = R(wall);
        Assert.True(r.FlipY);
        // Sunk 9 pixels into the ceiling, the mirror image of the standing wall in the floor.
        Assert.Equal(12f + 9 * Px, wall.Transform.Position.Y);
        // One tile plus the room's height less the 2 units left for sliding, 11 in all.
        Assert.Equal(1f + (12f - 2f), r.Size.Y);
        var spikes = Child(wall, "spikes");
        // The wall is flipped through its renderer, which does not affect children, so the spikes
        // need a negative scale of their own and a negative offset to sit at the lower tip.
        Assert.Equal(new Vector3(1f, -1f, 1f), spikes.Transform.LocalScale);
        Assert.Equal(new Vector3(0.65f, -11f, 0f), spikes.Transform.LocalPosition);
        Assert.True(R(Child(wall, "sprite (custom) (shadow)")).FlipY);
        // A hanging wall has no stub, so it records a single extent.
        var extent = Assert.Single(c.TerrainBounds);
        Assert.Equal(12f + 9 * Px, extent.Up);
        Assert.Equal(12f + 9 * Px - 10f - 1f, extent.Down, 5);
        Assert.Equal(2f - 7 * Px, extent.Down, 5); // the gap under it: 1.5625 units, room for a slide but not a run

        // A custom height replaces the room's.
        var low = c.SpawnWall(8f, WallType.Hanging, true, 2f);
        Assert.Equal(3f, R(low).Size.Y);
        Assert.Equal(12f + 9 * Px - 3f, c.TerrainBounds[1].Down, 5);
    }

    [Fact]
    public void GetFirstLeftWallPosXGivesTheLatestWallEndingLeftOfTheObject()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var probe = new GameObject("probe");
        probe.Transform.Position = new Vector3(5f, 0f, 0f);
        // With no walls at all the answer is 0.
        Assert.Equal(0f, c.GetFirstLeftWallPositionX(probe.Transform));
        c.SpawnWall(0f, WallType.Hanging, false, 0f);  // right edge 1.25
        c.SpawnWall(2f, WallType.Hanging, false, 0f);  // right edge 3.25
        c.SpawnWall(4.5f, WallType.Hanging, false, 0f); // right edge 5.75: not left of the probe
        // The result is the wall's right edge, not its position: 2 + 1.25 = 3.25.
        Assert.Equal(3.25f, c.GetFirstLeftWallPositionX(probe.Transform));
        probe.Transform.Position = new Vector3(3.25f, 0f, 0f); // a right edge at the object's x does not count
        Assert.Equal(1.25f, c.GetFirstLeftWallPositionX(probe.Transform));
    }

    /// <summary>
    /// One row per prop: its picture, sorting layer and height above the floor, then the shadow's
    /// layer and its x and y offset in pixels. The corkboard and the clock hang on the wall, hence
    /// their heights. The desk stands in the nearer Props layer, and its shadow falls 2 pixels
    /// sideways and none down.
    /// </summary>
    public static TheoryData<PropType, PropSprite, SortingLayer, float, SortingLayer, float, float> Props => new()
    {
        { PropType.Exitdoor, PropSprite.Exitdoor, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Piano, PropSprite.Piano, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Vase, PropSprite.Vase, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Safe, PropSprite.Safe, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Stairs, PropSprite.Stairs, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Cabinet, PropSprite.Cabinet, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Barrels, PropSprite.Barrels, SortingLayer.PropsBack, 0f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Corkboard, PropSprite.Corkboard, SortingLayer.PropsBack, 3.375f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Clock, PropSprite.Clock, SortingLayer.PropsBack, 5.75f, SortingLayer.ShadowsPropsBack, 1, -1 },
        { PropType.Desk, PropSprite.Desk, SortingLayer.Props, 0f, SortingLayer.ShadowsProps, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void EveryPropHasItsPictureLayerHeightAndShadow(PropType type, PropSprite sprite, SortingLayer layer, float y,
        SortingLayer shadowLayer, float shadowX, float shadowY)
    {
        using var f = new WorldFixture();
        var prop = f.Controller.SpawnProp(new Vector3(7f, 0f, 0f), type);
        Assert.Equal("prop_" + type, prop.Name);
        Assert.Equal(sprite.ToString(), R(prop).Sprite.Name);
        Assert.Equal(f.Layer(layer), R(prop).SortingOrder);
        Assert.Equal(new Vector3(7f, y, 0f), prop.Transform.Position);
        // GetComponentsInChildren returns the prop's own renderer too, so it is filtered out
        // before counting the shadow.
        var shadow = Assert.Single(prop.GetComponentsInChildren<SpriteRenderer>(), s => s.GameObject != prop);
        Assert.Equal("sprite (shadow)", shadow.GameObject.Name);
        Assert.Equal(f.Layer(shadowLayer), shadow.SortingOrder);
        Assert.Equal(7f + shadowX * Px, shadow.Transform.Position.X, 5);
        // The offset is added to the prop's final height, so the clock's shadow is at 5.75 -
        // 0.0625 = 5.6875.
        Assert.Equal(y + shadowY * Px, shadow.Transform.Position.Y, 5);
        Assert.Same(R(prop).Sprite, shadow.Sprite);
        Assert.Equal(new Color(0, 0, 0, f.Controller.ShadowAlpha), shadow.Color);
        Assert.NotNull(prop.GetComponent<ObsoleteDestroyer>());
        Assert.Equal(ObsoleteFlags.None, prop.GetComponent<ObsoleteDestroyer>().Flags);
    }

    [Fact]
    public void TheDrainLiesInFrontOfTheFloorAndTheLampsPropShowsTheDoorWithoutShadows()
    {
        using var f = new WorldFixture();
        var drain = f.Controller.SpawnProp(new Vector3(1f, 0f, 0f), PropType.Drain);
        Assert.Equal(f.Layer(SortingLayer.FloorFront), R(drain).SortingOrder);
        // No children means no shadow, as a shadow is always added as a child.
        Assert.Equal(0, drain.Transform.ChildCount);
        var lamps = f.Controller.SpawnProp(new Vector3(1f, 0f, 0f), PropType.Lamps);
        Assert.Equal("Exitdoor", R(lamps).Sprite.Name);
        Assert.Equal(f.Layer(SortingLayer.Props), R(lamps).SortingOrder);
        Assert.Equal(0, lamps.Transform.ChildCount);
    }

    [Fact]
    public void TheBarHasLampsUnderTheCeilingWithTheirShadowALightConeAndAFloorShadow()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var bar = c.SpawnProp(new Vector3(20f, 0f, 0f), PropType.Bar);
        Assert.Equal(f.Layer(SortingLayer.Props), R(bar).SortingOrder);
        // Only direct children are wanted here: the lamps have a shadow of their own, which would
        // otherwise be counted as a fourth piece.
        var direct = bar.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Transform.Parent == bar.Transform).ToList();
        Assert.Equal(3, direct.Count);
        Assert.All(direct, s => Assert.Equal("sprite", s.GameObject.Name));
        // All three pieces share the object name, so they are told apart by picture. ToDictionary
        // would throw if two had the same one.
        var pieces = direct.ToDictionary(s => s.Sprite.Name);

        var lamps = pieces["Lamps"];
        Assert.Equal(f.Layer(SortingLayer.PropsFront), lamps.SortingOrder);
        // The lamps are placed at the ceiling, whatever the bar's own height.
        Assert.Equal(new Vector3(20f, 12f, 0f), lamps.Transform.Position);
        var lampsShadow = Assert.Single(lamps.GameObject.GetComponentsInChildren<SpriteRenderer>(), s => s != lamps);
        Assert.Equal(f.Layer(SortingLayer.ShadowsProps), lampsShadow.SortingOrder);
        // The usual 2 pixels right and down: (20.125, 11.875).
        Assert.Equal(new Vector3(20f + 2 * Px, 12f - 2 * Px, 0f), lampsShadow.Transform.Position);
        Assert.Equal("Lamps", lampsShadow.Sprite.Name);

        var cone = pieces["LampsLightcone"];
        Assert.Equal(f.Layer(SortingLayer.Lights), cone.SortingOrder);
        // The cone starts 2.1875 units, or 35 pixels, below the ceiling, at 9.8125.
        Assert.Equal(new Vector3(20f, 12f - 2.1875f, 0f), cone.Transform.Position);
        Assert.Equal(new Color(1, 1, 0, c.LightAlpha), cone.Color);

        var floorShadow = pieces["BarShadow"];
        Assert.Equal(f.Layer(SortingLayer.ShadowsProps), floorShadow.SortingOrder);
        // The same 35 pixels, measured down from the bar's own position on the floor.
        Assert.Equal(new Vector3(20f, -2.1875f, 0f), floorShadow.Transform.Position);
        Assert.Equal(new Color(0, 0, 0, c.ShadowAlpha), floorShadow.Color);
    }
}

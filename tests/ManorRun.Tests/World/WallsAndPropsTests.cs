using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class WallsAndPropsTests
{
    const float Px = Globals.PixelScale;

    static SpriteRenderer R(GameObject o) => o.GetComponent<SpriteRenderer>();
    static GameObject Child(GameObject o, string name) => o.Transform.Find(name)?.GameObject;

    [Fact]
    public void AStandingWallStandsInTheFloorWithSpikesOnTopAShadowAndAStubAtTheCeiling()
    {
        using var f = new WorldFixture();
        var c = f.Controller; // ceiling 12, standing walls 3 high
        var wall = c.SpawnWall(10f, E_WALLTYPES.Standing, false, 0f);

        Assert.Equal("wall_front", wall.Name);
        Assert.Equal(new Vector3(10f, -9 * Px, 0f), wall.Transform.Position);
        var r = R(wall);
        Assert.Equal(SpriteDrawMode.Sliced, r.DrawMode);
        Assert.Equal(f.Layer(E_SORTINGORDER.WallsFront), r.SortingOrder);
        Assert.False(r.FlipY);
        Assert.Equal(new Vector2(20 * Px, 1f + 3f), r.Size); // its own tile plus the wall's height

        var spikes = Child(wall, "spikes");
        Assert.Equal(new Vector3(0.65f, 4f, 0f), spikes.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 1f), spikes.Transform.LocalScale);
        Assert.Equal(f.Layer(E_SORTINGORDER.PropsFront), R(spikes).SortingOrder);

        var shadow = Child(wall, "sprite (custom) (shadow)");
        Assert.Equal(f.Layer(E_SORTINGORDER.ShadowsWalls), R(shadow).SortingOrder);
        Assert.Equal(new Vector3(10f + 2 * Px, -9 * Px - 2 * Px, 0f), shadow.Transform.Position);
        Assert.Equal(r.Size, R(shadow).Size);
        Assert.Equal(SpriteDrawMode.Sliced, R(shadow).DrawMode);
        Assert.Equal(new Color(0, 0, 0, c.shadowAlpha), R(shadow).Color);

        // The stub's extent goes in before the wall's own.
        Assert.Equal(2, c.lstTerrainBounds.Count);
        var stubExtent = c.lstTerrainBounds[0];
        var wallExtent = c.lstTerrainBounds[1];
        Assert.Same(wall, wallExtent.myTerrainObject);
        Assert.Equal((10f, 10f + 1.25f, -9 * Px + 3f + 1f, -9 * Px), (wallExtent.left, wallExtent.right, wallExtent.up, wallExtent.down));
        var stub = stubExtent.myTerrainObject;
        Assert.Same(wall.Transform, stub.Transform.Parent);
        Assert.True(R(stub).FlipY);
        Assert.Equal(new Vector3(10f, 12f + 9 * Px, 0f), stub.Transform.Position);
        Assert.Equal(1f + 0.8125f, R(stub).Size.Y);
        Assert.Equal((10f, 11.25f, 12f + 9 * Px, 12f + 9 * Px - 0.8125f - 1f), (stubExtent.left, stubExtent.right, stubExtent.up, stubExtent.down));
        // Its back piece spans floor to ceiling behind the wall.
        var back = Child(stub, "wall_back");
        Assert.Equal(new Vector3(10f, 0f, 0f), back.Transform.Position);
        Assert.Equal(new Vector3(1f, 12f, 0f), back.Transform.LocalScale);
        Assert.Equal(f.Layer(E_SORTINGORDER.WallsBack), R(back).SortingOrder);
        var backShadow = Child(back, "sprite (custom) (shadow)");
        Assert.Equal(f.Layer(E_SORTINGORDER.ShadowsWallsBack), R(backShadow).SortingOrder);
        Assert.Equal(new Vector3(1f, 1f, 1f), backShadow.Transform.LocalScale);
        Assert.Equal(10f + Px, backShadow.Transform.Position.X, 5);
        Assert.Equal(-Px, backShadow.Transform.Position.Y, 5);
        Assert.Same(R(back).Sprite, R(backShadow).Sprite);
    }

    [Fact]
    public void AHangingWallHangsFromTheCeilingFlippedWithItsTipBelowAndLeavesTheSlideGap()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var wall = c.SpawnWall(4f, E_WALLTYPES.Hanging, false, 0f);
        var r = R(wall);
        Assert.True(r.FlipY);
        Assert.Equal(12f + 9 * Px, wall.Transform.Position.Y);
        Assert.Equal(1f + (12f - 2f), r.Size.Y);
        var spikes = Child(wall, "spikes");
        Assert.Equal(new Vector3(1f, -1f, 1f), spikes.Transform.LocalScale);
        Assert.Equal(new Vector3(0.65f, -11f, 0f), spikes.Transform.LocalPosition);
        Assert.True(R(Child(wall, "sprite (custom) (shadow)")).FlipY);
        var extent = Assert.Single(c.lstTerrainBounds);
        Assert.Equal(12f + 9 * Px, extent.up);
        Assert.Equal(12f + 9 * Px - 10f - 1f, extent.down, 5);
        Assert.Equal(2f - 7 * Px, extent.down, 5); // the gap under it: 1.5625 units, room for a slide but not a run

        // A custom height replaces the room's.
        var low = c.SpawnWall(8f, E_WALLTYPES.Hanging, true, 2f);
        Assert.Equal(3f, R(low).Size.Y);
        Assert.Equal(12f + 9 * Px - 3f, c.lstTerrainBounds[1].down, 5);
    }

    [Fact]
    public void GetFirstLeftWallPosXGivesTheLatestWallEndingLeftOfTheObject()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var probe = new GameObject("probe");
        probe.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(0f, c.GetFirstLeftWallPosX(probe.Transform));
        c.SpawnWall(0f, E_WALLTYPES.Hanging, false, 0f);  // right edge 1.25
        c.SpawnWall(2f, E_WALLTYPES.Hanging, false, 0f);  // right edge 3.25
        c.SpawnWall(4.5f, E_WALLTYPES.Hanging, false, 0f); // right edge 5.75: not left of the probe
        Assert.Equal(3.25f, c.GetFirstLeftWallPosX(probe.Transform));
        probe.Transform.Position = new Vector3(3.25f, 0f, 0f); // a right edge at the object's x does not count
        Assert.Equal(1.25f, c.GetFirstLeftWallPosX(probe.Transform));
    }

    public static TheoryData<E_PROPTYPES, E_PROPSPRITES, E_SORTINGORDER, float, E_SORTINGORDER, float, float> Props => new()
    {
        { E_PROPTYPES.Exitdoor, E_PROPSPRITES.Exitdoor, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Piano, E_PROPSPRITES.Piano, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Vase, E_PROPSPRITES.Vase, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Safe, E_PROPSPRITES.Safe, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Stairs, E_PROPSPRITES.Stairs, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Cabinet, E_PROPSPRITES.Cabinet, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Barrels, E_PROPSPRITES.Barrels, E_SORTINGORDER.PropsBack, 0f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Corkboard, E_PROPSPRITES.Corkboard, E_SORTINGORDER.PropsBack, 3.375f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Clock, E_PROPSPRITES.Clock, E_SORTINGORDER.PropsBack, 5.75f, E_SORTINGORDER.ShadowsPropsBack, 1, -1 },
        { E_PROPTYPES.Desk, E_PROPSPRITES.Desk, E_SORTINGORDER.Props, 0f, E_SORTINGORDER.ShadowsProps, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void EveryPropHasItsPictureLayerHeightAndShadow(E_PROPTYPES type, E_PROPSPRITES sprite, E_SORTINGORDER layer, float y,
        E_SORTINGORDER shadowLayer, float shadowX, float shadowY)
    {
        using var f = new WorldFixture();
        var prop = f.Controller.SpawnProp(new Vector3(7f, 0f, 0f), type);
        Assert.Equal("prop_" + type, prop.Name);
        Assert.Equal(sprite.ToString(), R(prop).Sprite.Name);
        Assert.Equal(f.Layer(layer), R(prop).SortingOrder);
        Assert.Equal(new Vector3(7f, y, 0f), prop.Transform.Position);
        var shadow = Assert.Single(prop.GetComponentsInChildren<SpriteRenderer>(), s => s.GameObject != prop);
        Assert.Equal("sprite (shadow)", shadow.GameObject.Name);
        Assert.Equal(f.Layer(shadowLayer), shadow.SortingOrder);
        Assert.Equal(7f + shadowX * Px, shadow.Transform.Position.X, 5);
        Assert.Equal(y + shadowY * Px, shadow.Transform.Position.Y, 5);
        Assert.Same(R(prop).Sprite, shadow.Sprite);
        Assert.Equal(new Color(0, 0, 0, f.Controller.shadowAlpha), shadow.Color);
        Assert.NotNull(prop.GetComponent<CDestroyObsolete>());
        Assert.Equal(E_DESTROYOBSOLETEFLAGS.None, prop.GetComponent<CDestroyObsolete>().flags);
    }

    [Fact]
    public void TheDrainLiesInFrontOfTheFloorAndTheLampsPropShowsTheDoorWithoutShadows()
    {
        using var f = new WorldFixture();
        var drain = f.Controller.SpawnProp(new Vector3(1f, 0f, 0f), E_PROPTYPES.Drain);
        Assert.Equal(f.Layer(E_SORTINGORDER.FloorFront), R(drain).SortingOrder);
        Assert.Equal(0, drain.Transform.ChildCount);
        var lamps = f.Controller.SpawnProp(new Vector3(1f, 0f, 0f), E_PROPTYPES.Lamps);
        Assert.Equal("Exitdoor", R(lamps).Sprite.Name);
        Assert.Equal(f.Layer(E_SORTINGORDER.Props), R(lamps).SortingOrder);
        Assert.Equal(0, lamps.Transform.ChildCount);
    }

    [Fact]
    public void TheBarHasLampsUnderTheCeilingWithTheirShadowALightConeAndAFloorShadow()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var bar = c.SpawnProp(new Vector3(20f, 0f, 0f), E_PROPTYPES.Bar);
        Assert.Equal(f.Layer(E_SORTINGORDER.Props), R(bar).SortingOrder);
        var direct = bar.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Transform.Parent == bar.Transform).ToList();
        Assert.Equal(3, direct.Count);
        Assert.All(direct, s => Assert.Equal("sprite", s.GameObject.Name));
        var pieces = direct.ToDictionary(s => s.Sprite.Name);

        var lamps = pieces["Lamps"];
        Assert.Equal(f.Layer(E_SORTINGORDER.PropsFront), lamps.SortingOrder);
        Assert.Equal(new Vector3(20f, 12f, 0f), lamps.Transform.Position);
        var lampsShadow = Assert.Single(lamps.GameObject.GetComponentsInChildren<SpriteRenderer>(), s => s != lamps);
        Assert.Equal(f.Layer(E_SORTINGORDER.ShadowsProps), lampsShadow.SortingOrder);
        Assert.Equal(new Vector3(20f + 2 * Px, 12f - 2 * Px, 0f), lampsShadow.Transform.Position);
        Assert.Equal("Lamps", lampsShadow.Sprite.Name);

        var cone = pieces["LampsLightcone"];
        Assert.Equal(f.Layer(E_SORTINGORDER.Lights), cone.SortingOrder);
        Assert.Equal(new Vector3(20f, 12f - 2.1875f, 0f), cone.Transform.Position);
        Assert.Equal(new Color(1, 1, 0, c.lightAlpha), cone.Color);

        var floorShadow = pieces["BarShadow"];
        Assert.Equal(f.Layer(E_SORTINGORDER.ShadowsProps), floorShadow.SortingOrder);
        Assert.Equal(new Vector3(20f, -2.1875f, 0f), floorShadow.Transform.Position);
        Assert.Equal(new Color(0, 0, 0, c.shadowAlpha), floorShadow.Color);
    }
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The builders of the building's pieces: walls (standing on the floor or hanging from the
// ceiling, with a back piece, a spiked tip, a collision extent and a shadow; every standing
// wall has a short stub at the ceiling) and the props of the rooms with their shadows, the bar
// with its lamps, light cone and floor shadow. Nothing here is made new in steady play: a wall
// is a pooled column (its stub another) with plain sprite objects from pools under it, a prop
// a plain sprite object from the props' pool with its pieces. Destroyed, each piece goes back
// to its own pool, and the next wall or prop takes them in the order a new build makes them;
// the wall extents taken out of the wall list are kept for the next walls.
public sealed partial class RunController
{
    /// <summary>The wall columns (a wall and its stub are one each).</summary>
    ObjectPool _wallPool;
    /// <summary>Wall extents out of the wall list, for the next walls.</summary>
    readonly Stack<WallBounds> _freeWallBounds = new(Globals.Controller.RunListCapacity);

    /// <summary>The wall picture's native size in pixels, used while the picture is missing.</summary>
    const float WallFallbackWidthPixels = 20f, WallFallbackHeightPixels = 16f;

    /// <summary>Says once, at start, which wall and prop pictures the scene lacks (they are then drawn as nothing).</summary>
    void CheckBuildingSprites()
    {
        for (int i = 0; i < (int)WallSprite.Count; i++)
            if (GetWallSprite((WallSprite)i) == null) Log.Warning("SpawnWall: no wall sprite " + ExternalNames.InLog((WallSprite)i));
        for (int i = 0; i < (int)PropSprite.Count; i++)
            if (GetPropSprite((PropSprite)i) == null) Log.Warning("SpawnProp: no prop sprite " + ExternalNames.InLog((PropSprite)i));
    }

    Sprite GetWallSprite(WallSprite index)
    {
        int i = (int)index;
        return i < WallSprites.Count ? WallSprites[i] : null;
    }

    Sprite GetPropSprite(PropSprite index)
    {
        int i = (int)index;
        return i < PropSprites.Count ? PropSprites[i] : null;
    }

    /// <summary>
    /// A wall at X: standing on the floor (its foot 9 pixels below it) or hanging from the
    /// ceiling (its top 9 pixels above it, the picture flipped), its picture stretched by the
    /// wall's height, with its extent added to the wall list.
    /// </summary>
    public GameObject SpawnWall(float x, WallType type, bool useCustomHeight, float customHeight)
    {
        var wall = Scene.Instantiate(PoolOf(ref _wallPool, TemplateOrEmpty(WallTemplate, "oPrefWall")), new Vector3(x, 0f, 0f));
        wall.Name = "wall_front";
        var front = GetWallSprite(WallSprite.Front);
        var r = wall.GetComponent<SpriteRenderer>() ?? wall.AddComponent<SpriteRenderer>();
        r.Sprite = front;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.SortingOrder = SortingOrder[(int)SortingLayer.WallsFront];
        float ppu = front?.PixelsPerUnit ?? 1f / Globals.PixelScale;

        bool hanging = type == WallType.Hanging;
        float baseY = hanging ? CeilingHeight : 0f;
        float h = hanging ? CeilingHeight - WallGapCeiling : WallHeightFloor;
        float d = hanging ? -1f : 1f;
        if (useCustomHeight) h = customHeight;
        r.FlipY = hanging;

        var position = new Vector3(x, baseY - d * Globals.Generation.WallEmbedPixels / ppu, 0f);
        wall.Transform.Position = position;
        var nativeSize = front != null ? front.Size : new Vector2(WallFallbackWidthPixels, WallFallbackHeightPixels) * Globals.PixelScale;
        r.Size = new Vector2(nativeSize.X, nativeSize.Y + h);

        if (hanging)
        {
            var back = NewSpriteObject(new Vector3(x, 0f, 0f), HolderPool, out var backRenderer);
            back.Name = "wall_back";
            backRenderer.Sprite = GetWallSprite(WallSprite.Back);
            backRenderer.SortingOrder = SortingOrder[(int)SortingLayer.WallsBack];
            back.Transform.LocalScale = new Vector3(1f, CeilingHeight, 0f);
            back.Transform.SetParent(wall.Transform, true);
            AddShadow(back.Transform, SortingOrder[(int)SortingLayer.ShadowsWallsBack],
                new Vector3(Globals.Generation.WallBackShadowOffsetXPixels, Globals.Generation.WallBackShadowOffsetYPixels, 0f), null, backRenderer, SpritePool);
        }
        else
        {
            // Every standing wall has a short stub at the ceiling (its extent goes in first).
            var stub = SpawnWall(x, WallType.Hanging, true, Globals.Generation.WallStubHeight);
            stub.Transform.SetParent(wall.Transform, true);
        }

        var spikes = Scene.Instantiate(SpritePool, wall.Transform);
        spikes.Name = "spikes";
        var spikesRenderer = spikes.GetComponent<SpriteRenderer>();
        spikesRenderer.Sprite = GetWallSprite(WallSprite.Spikes);
        spikesRenderer.SortingOrder = SortingOrder[(int)SortingLayer.PropsFront];
        spikes.Transform.LocalScale = new Vector3(1f, d, 1f);
        spikes.Transform.LocalPosition = new Vector3(Globals.Generation.WallSpikesOffsetX, r.Size.Y * d, 0f);

        float w = r.Size.X;
        float extra = Globals.Generation.WallExtentExtraHeight;
        var extent = _freeWallBounds.Count > 0 ? _freeWallBounds.Pop() : new WallBounds(null, 0f, 0f, 0f, 0f);
        extent.TerrainObject = wall;
        if (hanging) extent.Set(position.X, position.X + w, position.Y, position.Y - h - extra, true);
        else extent.Set(position.X, position.X + w, position.Y + h + extra, position.Y, true);
        TerrainBounds.Add(extent);

        AddShadow(wall.Transform, SortingOrder[(int)SortingLayer.ShadowsWalls],
            new Vector3(Globals.Generation.WallShadowOffsetXPixels, Globals.Generation.WallShadowOffsetYPixels, 0f), null, r, SpritePool);
        return wall;
    }

    /// <summary>A wall extent taken out of the wall list, kept for the next wall.</summary>
    void ReleaseWallBounds(WallBounds extent)
    {
        extent.TerrainObject = null;
        _freeWallBounds.Push(extent);
    }

    /// <summary>A prop of a room at a floor position, with its picture on its layer and its shadow.</summary>
    public GameObject SpawnProp(Vector3 pos, PropType type)
    {
        var o = NewSpriteObject(pos, PropPool, out var r);
        o.Name = SpawnNames.Prop(type);
        int propsBack = SortingOrder[(int)SortingLayer.PropsBack];
        var backShadow = new Vector3(Globals.Generation.PropBackShadowOffsetXPixels, Globals.Generation.PropBackShadowOffsetYPixels, 0f);
        switch (type)
        {
            case PropType.Corkboard:
                DressProp(o, r, PropSprite.Corkboard, propsBack, Globals.Generation.PropCorkboardHeight);
                AddPropShadow(o, r, SortingLayer.ShadowsPropsBack, backShadow);
                break;
            case PropType.Clock:
                DressProp(o, r, PropSprite.Clock, propsBack, Globals.Generation.PropClockHeight);
                AddPropShadow(o, r, SortingLayer.ShadowsPropsBack, backShadow);
                break;
            case PropType.Desk:
                DressProp(o, r, PropSprite.Desk, SortingOrder[(int)SortingLayer.Props], pos.Y);
                AddPropShadow(o, r, SortingLayer.ShadowsProps,
                    new Vector3(Globals.Generation.PropShadowOffsetXPixels, Globals.Generation.PropShadowOffsetYPixels, 0f));
                break;
            case PropType.Drain:
                DressProp(o, r, PropSprite.Drain, SortingOrder[(int)SortingLayer.FloorFront], pos.Y);
                break;
            case PropType.Bar:
                DressProp(o, r, PropSprite.Bar, SortingOrder[(int)SortingLayer.Props], pos.Y);
                AddBarPieces(o, pos);
                break;
            case PropType.Lamps:
                // Never generated; it shows the door picture.
                DressProp(o, r, PropSprite.Exitdoor, SortingOrder[(int)SortingLayer.Props], pos.Y);
                break;
            default:
                DressProp(o, r, GetSameNamedPropSprite(type), propsBack, pos.Y);
                AddPropShadow(o, r, SortingLayer.ShadowsPropsBack, backShadow);
                break;
        }
        AddDestroyObsoleteBehaviour(o, null, null, ObsoleteFlags.None);
        return o;
    }

    /// <summary>The picture of the props drawn with the sprite of their own name.</summary>
    static PropSprite GetSameNamedPropSprite(PropType type) => type switch
    {
        PropType.Exitdoor => PropSprite.Exitdoor,
        PropType.Piano => PropSprite.Piano,
        PropType.Vase => PropSprite.Vase,
        PropType.Safe => PropSprite.Safe,
        PropType.Stairs => PropSprite.Stairs,
        PropType.Cabinet => PropSprite.Cabinet,
        _ => PropSprite.Barrels,
    };

    void DressProp(GameObject prop, SpriteRenderer renderer, PropSprite sprite, int sortingOrder, float y)
    {
        renderer.Sprite = GetPropSprite(sprite);
        renderer.SortingOrder = sortingOrder;
        var p = prop.Transform.Position;
        prop.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    void AddPropShadow(GameObject prop, SpriteRenderer renderer, SortingLayer layer, Vector3 offsetPixels)
        => AddShadow(prop.Transform, SortingOrder[(int)layer], offsetPixels, renderer.Sprite, renderer, SpritePool);

    /// <summary>The bar's lamps under the ceiling (with their shadow), their light cone and the bar's floor shadow.</summary>
    void AddBarPieces(GameObject bar, Vector3 pos)
    {
        var lampsSprite = GetPropSprite(PropSprite.Lamps);
        var lamps = AddSprite(bar.Transform, SortingOrder[(int)SortingLayer.PropsFront], lampsSprite, false, HolderPool);
        lamps.Transform.Position = new Vector3(pos.X, pos.Y + CeilingHeight, pos.Z);
        AddShadow(lamps.Transform, SortingOrder[(int)SortingLayer.ShadowsProps],
            new Vector3(Globals.Generation.LampsShadowOffsetXPixels, Globals.Generation.LampsShadowOffsetYPixels, 0f), lampsSprite, null, SpritePool);

        var cone = AddSprite(bar.Transform, SortingOrder[(int)SortingLayer.Lights], GetPropSprite(PropSprite.LampsLightcone), false, SpritePool);
        cone.Transform.Position = new Vector3(pos.X, pos.Y + CeilingHeight - Globals.Generation.BarLightconeBelowCeiling, pos.Z);
        cone.GetComponent<SpriteRenderer>().Color = new Color(1f, 1f, 0f, LightAlpha);

        var floorShadow = AddSprite(bar.Transform, SortingOrder[(int)SortingLayer.ShadowsProps], GetPropSprite(PropSprite.BarShadow), false, SpritePool);
        floorShadow.Transform.Position = new Vector3(pos.X, pos.Y - Globals.Generation.BarShadowBelowFloor, pos.Z);
        floorShadow.GetComponent<SpriteRenderer>().Color = new Color(0f, 0f, 0f, ShadowAlpha);
    }

    /// <summary>The right edge of the nearest wall left of a transform (the latest such wall in the list; 0 when none).</summary>
    public float GetFirstLeftWallPositionX(Transform transform)
    {
        float x = transform.Position.X;
        for (int i = TerrainBounds.Count - 1; i >= 0; i--)
            if (TerrainBounds[i].Right < x) return TerrainBounds[i].Right;
        return 0f;
    }
}

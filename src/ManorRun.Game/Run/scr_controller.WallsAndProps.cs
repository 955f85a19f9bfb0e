using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The builders of the building's pieces: walls (standing on the floor or hanging from the
// ceiling, with a back piece, a spiked tip, a collision extent and a shadow; every standing
// wall has a short stub at the ceiling) and the props of the rooms with their shadows, the bar
// with its lamps, light cone and floor shadow.
public sealed partial class scr_controller
{
    /// <summary>The wall picture's native size in pixels, used while the picture is missing.</summary>
    const float WallFallbackWidthPixels = 20f, WallFallbackHeightPixels = 16f;

    /// <summary>Says once, at start, which wall and prop pictures the scene lacks (they are then drawn as nothing).</summary>
    void CheckBuildingSprites()
    {
        for (int i = 0; i < (int)E_WALLSPRITES._AMOUNT_ENTRIES; i++)
            if (GetWallSprite((E_WALLSPRITES)i) == null) Log.Warning("SpawnWall: no wall sprite " + (E_WALLSPRITES)i);
        for (int i = 0; i < (int)E_PROPSPRITES._AMOUNT_ENTRIES; i++)
            if (GetPropSprite((E_PROPSPRITES)i) == null) Log.Warning("SpawnProp: no prop sprite " + (E_PROPSPRITES)i);
    }

    Sprite GetWallSprite(E_WALLSPRITES Index)
    {
        int i = (int)Index;
        return i < lstWallSprites.Count ? lstWallSprites[i] : null;
    }

    Sprite GetPropSprite(E_PROPSPRITES Index)
    {
        int i = (int)Index;
        return i < lstPropSprites.Count ? lstPropSprites[i] : null;
    }

    /// <summary>
    /// A wall at X: standing on the floor (its foot 9 pixels below it) or hanging from the
    /// ceiling (its top 9 pixels above it, the picture flipped), its picture stretched by the
    /// wall's height, with its extent added to the wall list.
    /// </summary>
    public GameObject SpawnWall(float X, E_WALLTYPES Type, bool UseCustomHeight, float CustomHeight)
    {
        var wall = GameObject.Instantiate(TemplateOrEmpty(oPrefWall, "oPrefWall"), new Vector3(X, 0f, 0f));
        wall.Name = "wall_front";
        var front = GetWallSprite(E_WALLSPRITES.Front);
        var r = wall.GetComponent<SpriteRenderer>() ?? wall.AddComponent<SpriteRenderer>();
        r.Sprite = front;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.WallsFront];
        float ppu = front?.PixelsPerUnit ?? 1f / Globals.PixelScale;

        bool hanging = Type == E_WALLTYPES.Hanging;
        float baseY = hanging ? ceilingHeight : 0f;
        float h = hanging ? ceilingHeight - wallGapCeiling : wallHeightFloor;
        float d = hanging ? -1f : 1f;
        if (UseCustomHeight) h = CustomHeight;
        r.FlipY = hanging;

        var position = new Vector3(X, baseY - d * Globals.Generation.WallEmbedPixels / ppu, 0f);
        wall.Transform.Position = position;
        var nativeSize = front != null ? front.Size : new Vector2(WallFallbackWidthPixels, WallFallbackHeightPixels) * Globals.PixelScale;
        r.Size = new Vector2(nativeSize.X, nativeSize.Y + h);

        if (hanging)
        {
            var back = GameObject.Instantiate(EmptyTemplate, new Vector3(X, 0f, 0f));
            back.Name = "wall_back";
            var backRenderer = back.AddComponent<SpriteRenderer>();
            backRenderer.Sprite = GetWallSprite(E_WALLSPRITES.Back);
            backRenderer.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.WallsBack];
            back.Transform.LocalScale = new Vector3(1f, ceilingHeight, 0f);
            back.Transform.SetParent(wall.Transform, true);
            AddShadow(back.Transform, aSortingOrder[(int)E_SORTINGORDER.ShadowsWallsBack],
                new Vector3(Globals.Generation.WallBackShadowOffsetXPixels, Globals.Generation.WallBackShadowOffsetYPixels, 0f), null, backRenderer);
        }
        else
        {
            // Every standing wall has a short stub at the ceiling (its extent goes in first).
            var stub = SpawnWall(X, E_WALLTYPES.Hanging, true, Globals.Generation.WallStubHeight);
            stub.Transform.SetParent(wall.Transform, true);
        }

        var spikes = GameObject.Instantiate(EmptyTemplate, wall.Transform);
        spikes.Name = "spikes";
        var spikesRenderer = spikes.AddComponent<SpriteRenderer>();
        spikesRenderer.Sprite = GetWallSprite(E_WALLSPRITES.Spikes);
        spikesRenderer.SortingOrder = aSortingOrder[(int)E_SORTINGORDER.PropsFront];
        spikes.Transform.LocalScale = new Vector3(1f, d, 1f);
        spikes.Transform.LocalPosition = new Vector3(Globals.Generation.WallSpikesOffsetX, r.Size.Y * d, 0f);

        float w = r.Size.X;
        float extra = Globals.Generation.WallExtentExtraHeight;
        var extent = new CTerrainBounds(wall, 0f, 0f, 0f, 0f);
        if (hanging) extent.Set(position.X, position.X + w, position.Y, position.Y - h - extra, true);
        else extent.Set(position.X, position.X + w, position.Y + h + extra, position.Y, true);
        lstTerrainBounds.Add(extent);

        AddShadow(wall.Transform, aSortingOrder[(int)E_SORTINGORDER.ShadowsWalls],
            new Vector3(Globals.Generation.WallShadowOffsetXPixels, Globals.Generation.WallShadowOffsetYPixels, 0f), null, r);
        return wall;
    }

    /// <summary>A prop of a room at a floor position, with its picture on its layer and its shadow.</summary>
    public GameObject SpawnProp(Vector3 Pos, E_PROPTYPES Type)
    {
        var o = GameObject.Instantiate(EmptyTemplate, Pos);
        o.Name = SpawnNames.Prop(Type);
        var r = o.AddComponent<SpriteRenderer>();
        int propsBack = aSortingOrder[(int)E_SORTINGORDER.PropsBack];
        var backShadow = new Vector3(Globals.Generation.PropBackShadowOffsetXPixels, Globals.Generation.PropBackShadowOffsetYPixels, 0f);
        switch (Type)
        {
            case E_PROPTYPES.Corkboard:
                DressProp(o, r, E_PROPSPRITES.Corkboard, propsBack, Globals.Generation.PropCorkboardHeight);
                AddPropShadow(o, r, E_SORTINGORDER.ShadowsPropsBack, backShadow);
                break;
            case E_PROPTYPES.Clock:
                DressProp(o, r, E_PROPSPRITES.Clock, propsBack, Globals.Generation.PropClockHeight);
                AddPropShadow(o, r, E_SORTINGORDER.ShadowsPropsBack, backShadow);
                break;
            case E_PROPTYPES.Desk:
                DressProp(o, r, E_PROPSPRITES.Desk, aSortingOrder[(int)E_SORTINGORDER.Props], Pos.Y);
                AddPropShadow(o, r, E_SORTINGORDER.ShadowsProps,
                    new Vector3(Globals.Generation.PropShadowOffsetXPixels, Globals.Generation.PropShadowOffsetYPixels, 0f));
                break;
            case E_PROPTYPES.Drain:
                DressProp(o, r, E_PROPSPRITES.Drain, aSortingOrder[(int)E_SORTINGORDER.FloorFront], Pos.Y);
                break;
            case E_PROPTYPES.Bar:
                DressProp(o, r, E_PROPSPRITES.Bar, aSortingOrder[(int)E_SORTINGORDER.Props], Pos.Y);
                AddBarPieces(o, Pos);
                break;
            case E_PROPTYPES.Lamps:
                // Never generated; it shows the door picture.
                DressProp(o, r, E_PROPSPRITES.Exitdoor, aSortingOrder[(int)E_SORTINGORDER.Props], Pos.Y);
                break;
            default:
                DressProp(o, r, GetSameNamedPropSprite(Type), propsBack, Pos.Y);
                AddPropShadow(o, r, E_SORTINGORDER.ShadowsPropsBack, backShadow);
                break;
        }
        AddDestroyObsoleteBehaviour(o, null, null, E_DESTROYOBSOLETEFLAGS.None);
        return o;
    }

    /// <summary>The picture of the props drawn with the sprite of their own name.</summary>
    static E_PROPSPRITES GetSameNamedPropSprite(E_PROPTYPES Type) => Type switch
    {
        E_PROPTYPES.Exitdoor => E_PROPSPRITES.Exitdoor,
        E_PROPTYPES.Piano => E_PROPSPRITES.Piano,
        E_PROPTYPES.Vase => E_PROPSPRITES.Vase,
        E_PROPTYPES.Safe => E_PROPSPRITES.Safe,
        E_PROPTYPES.Stairs => E_PROPSPRITES.Stairs,
        E_PROPTYPES.Cabinet => E_PROPSPRITES.Cabinet,
        _ => E_PROPSPRITES.Barrels,
    };

    void DressProp(GameObject Prop, SpriteRenderer Renderer, E_PROPSPRITES Sprite, int SortingOrder, float Y)
    {
        Renderer.Sprite = GetPropSprite(Sprite);
        Renderer.SortingOrder = SortingOrder;
        var p = Prop.Transform.Position;
        Prop.Transform.Position = new Vector3(p.X, Y, p.Z);
    }

    void AddPropShadow(GameObject Prop, SpriteRenderer Renderer, E_SORTINGORDER Layer, Vector3 OffsetPixels)
        => AddShadow(Prop.Transform, aSortingOrder[(int)Layer], OffsetPixels, Renderer.Sprite, Renderer);

    /// <summary>The bar's lamps under the ceiling (with their shadow), their light cone and the bar's floor shadow.</summary>
    void AddBarPieces(GameObject Bar, Vector3 Pos)
    {
        var lampsSprite = GetPropSprite(E_PROPSPRITES.Lamps);
        var lamps = AddSprite(Bar.Transform, aSortingOrder[(int)E_SORTINGORDER.PropsFront], lampsSprite, false);
        lamps.Transform.Position = new Vector3(Pos.X, Pos.Y + ceilingHeight, Pos.Z);
        AddShadow(lamps.Transform, aSortingOrder[(int)E_SORTINGORDER.ShadowsProps],
            new Vector3(Globals.Generation.LampsShadowOffsetXPixels, Globals.Generation.LampsShadowOffsetYPixels, 0f), lampsSprite, null);

        var cone = AddSprite(Bar.Transform, aSortingOrder[(int)E_SORTINGORDER.Lights], GetPropSprite(E_PROPSPRITES.LampsLightcone), false);
        cone.Transform.Position = new Vector3(Pos.X, Pos.Y + ceilingHeight - Globals.Generation.BarLightconeBelowCeiling, Pos.Z);
        cone.GetComponent<SpriteRenderer>().Color = new Color(1f, 1f, 0f, lightAlpha);

        var floorShadow = AddSprite(Bar.Transform, aSortingOrder[(int)E_SORTINGORDER.ShadowsProps], GetPropSprite(E_PROPSPRITES.BarShadow), false);
        floorShadow.Transform.Position = new Vector3(Pos.X, Pos.Y - Globals.Generation.BarShadowBelowFloor, Pos.Z);
        floorShadow.GetComponent<SpriteRenderer>().Color = new Color(0f, 0f, 0f, shadowAlpha);
    }

    /// <summary>The right edge of the nearest wall left of a transform (the latest such wall in the list; 0 when none).</summary>
    public float GetFirstLeftWallPosX(Transform Transform)
    {
        float x = Transform.Position.X;
        for (int i = lstTerrainBounds.Count - 1; i >= 0; i--)
            if (lstTerrainBounds[i].right < x) return lstTerrainBounds[i].right;
        return 0f;
    }
}

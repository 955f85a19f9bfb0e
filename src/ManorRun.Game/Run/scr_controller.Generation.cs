using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Room generation: the building is made on the fly, one object per frame at most, just beyond
// the right edge of the view. A frontier advances with every object placed. Walls divide the
// building into rooms, each room gets a random number of props, an enemy comes every one to
// three objects (a chest instead when the chest meter is full), and spacing rules keep enemies
// apart from each other and from walls and the bar clear of walls.
public sealed partial class scr_controller
{
    // ---------------- generatable lists and extents ----------------

    public readonly List<int> lstGeneratableEnemies = new();
    public readonly List<int> lstGeneratableProps = new();
    public readonly List<int> lstGeneratableWalls = new();
    /// <summary>The generatable lists by <see cref="E_GENERATIONCATEGORY"/>.</summary>
    public readonly List<List<int>> lstlstGenCateg = new();

    public readonly List<GenerationData> lstEnemyGenData = new();
    public readonly List<GenerationData> lstPropGenData = new();
    public readonly List<GenerationData> lstWallGenData = new();
    /// <summary>The extent lists by <see cref="E_GENERATIONCATEGORY"/>, each by type.</summary>
    public readonly List<List<GenerationData>> lstlstGenData = new();

    /// <summary>The candidates of the current turn (kept to avoid allocating each frame).</summary>
    readonly List<int> lstGenObjFiltered = new();

    // ---------------- generation state ----------------

    public bool genAllowGeneration;
    public bool genIsInitialized;
    /// <summary>The frontier: the world x up to which the building is made.</summary>
    public float genDistance;
    /// <summary>Objects placed since the last reset.</summary>
    public int genCount;
    public int genCountNextEnemy;
    public E_GENERATIONCATEGORY genCurrentCategory = E_GENERATIONCATEGORY.Prop;
    public E_GENERATIONCATEGORY genPreviousCategory = E_GENERATIONCATEGORY.Prop;
    /// <summary>The type of the last placed object (−1: none since the reset).</summary>
    public int genPreviousType = -1;
    public int genNewRoomPropCount;
    public int genNewRoomPropCountTrigger;
    public bool willSpawnWall;
    public bool willSpawnProp;
    /// <summary>Right edges of the last bar, wall and enemy placed.</summary>
    public float lastRedgeBar, lastRedgeWall, lastRedgeEnemy;

    // Prop and wall extents in art pixels: body left/right, move space left/right, visual left/right.
    static readonly float[,] aPropExtentsPixels =
    {
        { -32, 32, 0, 0, 0, 0 },      // Exitdoor
        { 0, 0, 0, 0, 0, 0 },         // Drain
        { -60, 60, 0, 0, -116, 116 }, // Bar
        { -50, 50, 0, 0, 0, 0 },      // Desk
        { 0, 0, 0, 0, 0, 0 },         // Lamps
        { -50, 50, 0, 0, 0, 0 },      // Corkboard
        { -50, 50, 0, 0, 0, 0 },      // Piano
        { -16, 16, 0, 0, 0, 0 },      // Clock
        { -16, 16, 0, 0, 0, 0 },      // Vase
        { -16, 16, 0, 0, 0, 0 },      // Safe
        { -50, 50, 0, 0, 0, 0 },      // Stairs
        { -32, 32, 0, 0, 0, 0 },      // Cabinet
        { -32, 32, 0, 0, 0, 0 },      // Barrels
    };

    const float WallExtentRightPixels = 20f;

    partial void BuildGenerationLists()
    {
        lstGeneratableEnemies.Clear();
        for (int i = 0; i < (int)E_ENEMYTYPES._AMOUNT_ENTRIES; i++) lstGeneratableEnemies.Add(i);
        lstGeneratableProps.Clear();
        // The drain only comes with a gutter trap, the lamps only with the bar.
        foreach (var p in new[] { E_PROPTYPES.Exitdoor, E_PROPTYPES.Bar, E_PROPTYPES.Desk, E_PROPTYPES.Corkboard, E_PROPTYPES.Piano,
                     E_PROPTYPES.Clock, E_PROPTYPES.Vase, E_PROPTYPES.Safe, E_PROPTYPES.Stairs, E_PROPTYPES.Cabinet, E_PROPTYPES.Barrels })
            lstGeneratableProps.Add((int)p);
        lstGeneratableWalls.Clear();
        lstGeneratableWalls.Add((int)E_WALLTYPES.Standing);
        lstGeneratableWalls.Add((int)E_WALLTYPES.Hanging);
        lstlstGenCateg.Clear();
        lstlstGenCateg.Add(lstGeneratableEnemies);
        lstlstGenCateg.Add(lstGeneratableProps);
        lstlstGenCateg.Add(lstGeneratableWalls);

        Fill(lstEnemyGenData, (int)E_ENEMYTYPES._AMOUNT_ENTRIES);
        Fill(lstPropGenData, (int)E_PROPTYPES._AMOUNT_ENTRIES);
        Fill(lstWallGenData, (int)E_WALLTYPES._AMOUNT_ENTRIES);
        lstlstGenData.Clear();
        lstlstGenData.Add(lstEnemyGenData);
        lstlstGenData.Add(lstPropGenData);
        lstlstGenData.Add(lstWallGenData);

        for (int i = 0; i < lstPropGenData.Count; i++)
            lstPropGenData[i].SetBoundaries(aPropExtentsPixels[i, 0], aPropExtentsPixels[i, 1], aPropExtentsPixels[i, 2],
                aPropExtentsPixels[i, 3], aPropExtentsPixels[i, 4], aPropExtentsPixels[i, 5]);
        foreach (var w in lstWallGenData) w.SetBoundaries(0f, WallExtentRightPixels, 0f, 0f, 0f, 0f);
        SetEnemyGenerationExtents(enemyDifficulty);
        CheckBuildingSprites();

        static void Fill(List<GenerationData> List, int Count)
        {
            List.Clear();
            for (int i = 0; i < Count; i++) List.Add(new GenerationData());
        }
    }

    /// <summary>The enemies' extents for a difficulty (bats fly wider, grunts reach and spikes span further on harder ones).</summary>
    partial void SetEnemyGenerationExtents(E_ENEMYDIFFICULTY Difficulty)
    {
        if (lstEnemyGenData.Count < (int)E_ENEMYTYPES._AMOUNT_ENTRIES) return;
        float batRange, gruntReach, spikesHalf;
        switch (Difficulty)
        {
            case E_ENEMYDIFFICULTY.Medium:
                batRange = Globals.Enemies.BatMediumPosOffsetLen;
                gruntReach = Globals.Enemies.GruntMediumHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesMediumHurtboxLeft;
                break;
            case E_ENEMYDIFFICULTY.Hard:
                batRange = Globals.Enemies.BatHardPosOffsetLen;
                gruntReach = Globals.Enemies.GruntHardHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesHardHurtboxLeft;
                break;
            default:
                batRange = Globals.Enemies.BatEasyPosOffsetLen;
                gruntReach = Globals.Enemies.GruntEasyHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesEasyHurtboxLeft;
                break;
        }
        lstEnemyGenData[(int)E_ENEMYTYPES.Bat].SetBoundaries(-12, 12, -batRange, batRange, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Slurper].SetBoundaries(-12, 12, 0, 0, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Grunt].SetBoundaries(-gruntReach, 12, 0, 0, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Lion].SetBoundaries(-32, 32, 0, 0, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Gutter].SetBoundaries(-8, 150, 0, 0, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Chest].SetBoundaries(-12, 12, 0, 0, 0, 0);
        lstEnemyGenData[(int)E_ENEMYTYPES.Spikes].SetBoundaries(-spikesHalf, spikesHalf, 0, 0, 0, 0);
    }

    partial void SetGenerationAllowed(bool Allowed) => genAllowGeneration = Allowed;

    /// <summary>The extents of a type of a category.</summary>
    public GenerationData GetGenerationData(E_GENERATIONCATEGORY Category, int Type) => lstlstGenData[(int)Category][Type];

    // ---------------- the frame's step ----------------

    partial void HandleGeneration()
    {
        if (!genAllowGeneration || lstlstGenCateg.Count == 0) return;
        // The frontier stays within a few units of the view's right edge.
        if (genDistance > CameraX + camSize.X * 0.5f + Globals.Generation.GenThresholdOutsideView) return;

        var category = genCurrentCategory;
        var types = lstlstGenCateg[(int)category];
        var data = lstlstGenData[(int)category];
        lstGenObjFiltered.Clear();
        for (int i = 0; i < types.Count; i++)
        {
            if (IsSkippedThisTurn(category, i)) continue;
            var d = data[types[i]];
            if (d.spawnPause <= 0) lstGenObjFiltered.Add(types[i]);
            else d.spawnPause--;
        }
        if (lstGenObjFiltered.Count <= 0)
        {
            Log.Warning("HandleGeneration: lstGenObjFiltered.Count <= 0");
            return;
        }

        int type = lstGenObjFiltered[Rand.Range(0, lstGenObjFiltered.Count)];
        if (category == E_GENERATIONCATEGORY.Enemy && ingameData.chestProgress.GetFloat() >= Globals.Generation.ChestProgressPerChest)
            type = (int)E_ENEMYTYPES.Chest;
        genPreviousType = type;
        var D = data[type];

        float gap = Rand.Range(Globals.Generation.RandDistObjectsMin, Globals.Generation.RandDistObjectsMax) * Globals.PixelScale;
        float viewRight = camPosX + camSize.X * (0.5f + camOffsetPlayer.X);
        if (!genIsInitialized)
        {
            // The first object's picture starts at the view's right edge.
            genIsInitialized = true;
            genDistance += viewRight + MathF.Abs(D.visualLeft);
            gap = 0f;
        }

        float G = genDistance;
        float clearance = GetClearance(category, type, G);
        float visibility = viewRight - G + MathF.Abs(D.visualLeft);
        float x = G + MathF.Abs(D.bodyLeft) + MathF.Abs(D.movespaceLeft) + MathF.Max(gap, MathF.Max(clearance, visibility));
        genDistance = x;

        int pause = 0;
        switch (category)
        {
            case E_GENERATIONCATEGORY.Wall:
                SpawnWall(x, (E_WALLTYPES)type, false, 0f);
                genNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomMax + 1);
                genNewRoomPropCount = 0;
                pause = Globals.Generation.SpawnPauseWall;
                break;
            case E_GENERATIONCATEGORY.Prop:
                SpawnProp(new Vector3(x, 0f, 0f), (E_PROPTYPES)type);
                genNewRoomPropCount++;
                pause = Globals.Generation.SpawnPauseProp;
                break;
            case E_GENERATIONCATEGORY.Enemy:
                SpawnEnemy(new Vector3(x, 0f, 0f), (E_ENEMYTYPES)type, 1f);
                if (type == (int)E_ENEMYTYPES.Chest) ingameData.chestProgress.AddFloat(-Globals.Generation.ChestProgressPerChest);
                // A lion brings its own door.
                if (type == (int)E_ENEMYTYPES.Lion) SpawnProp(new Vector3(x, 0f, 0f), E_PROPTYPES.Exitdoor);
                pause = Globals.Generation.SpawnPauseEnemy;
                break;
        }

        genDistance += D.bodyRight + D.movespaceRight;
        if (category == E_GENERATIONCATEGORY.Wall) lastRedgeWall = genDistance;
        else if (category == E_GENERATIONCATEGORY.Enemy) lastRedgeEnemy = genDistance;
        else if (type == (int)E_PROPTYPES.Bar) lastRedgeBar = genDistance;
        D.spawnPause = pause;

        ChooseNextCategory();
    }

    /// <summary>Chests are never drawn; a lion never follows an exit door, nor an exit door a lion.</summary>
    bool IsSkippedThisTurn(E_GENERATIONCATEGORY Category, int Position)
    {
        switch (Category)
        {
            case E_GENERATIONCATEGORY.Prop:
                return Position == 0 && genPreviousCategory == E_GENERATIONCATEGORY.Enemy && genPreviousType == (int)E_ENEMYTYPES.Lion;
            case E_GENERATIONCATEGORY.Enemy:
                if (Position == (int)E_ENEMYTYPES.Chest) return true;
                return Position == (int)E_ENEMYTYPES.Lion && genPreviousCategory == E_GENERATIONCATEGORY.Prop
                    && genPreviousType == (int)E_PROPTYPES.Exitdoor;
            default:
                return false;
        }
    }

    /// <summary>How far past the frontier an object must go to keep its distances (0 or more).</summary>
    float GetClearance(E_GENERATIONCATEGORY Category, int Type, float G)
    {
        switch (Category)
        {
            case E_GENERATIONCATEGORY.Wall:
                return MathF.Max(MathF.Max(lastRedgeBar - G + Globals.Generation.DistWallToBar,
                    lastRedgeEnemy - G + Globals.Generation.DistEnemyToWall), 0f);
            case E_GENERATIONCATEGORY.Prop:
                return Type == (int)E_PROPTYPES.Bar ? MathF.Max(lastRedgeWall - G + Globals.Generation.DistWallToBar, 0f) : 0f;
            default:
                // A chest is not kept apart from other enemies.
                float apart = Type == (int)E_ENEMYTYPES.Chest
                    ? Globals.Generation.DistBetweenEnemies - G
                    : Globals.Generation.DistBetweenEnemies - (G - lastRedgeEnemy);
                return MathF.Max(MathF.Max(apart, lastRedgeWall - G + Globals.Generation.DistEnemyToWall), 0f);
        }
    }

    /// <summary>The room rhythm: props until the room is full, one more, a wall, a forced prop; an enemy every one to three objects.</summary>
    void ChooseNextCategory()
    {
        genPreviousCategory = genCurrentCategory;
        genCount++;
        if (willSpawnWall)
        {
            genCurrentCategory = E_GENERATIONCATEGORY.Wall;
            willSpawnWall = false;
            willSpawnProp = true;
        }
        else if (willSpawnProp)
        {
            genCurrentCategory = E_GENERATIONCATEGORY.Prop;
            willSpawnProp = false;
        }
        else if (genCountNextEnemy < genCount)
        {
            genCountNextEnemy = genCount + Rand.Range(Globals.Generation.GenCountNextEnemyMin, Globals.Generation.GenCountNextEnemyMax);
            genCurrentCategory = E_GENERATIONCATEGORY.Enemy;
        }
        else
        {
            genCurrentCategory = E_GENERATIONCATEGORY.Prop;
            if (genNewRoomPropCount >= genNewRoomPropCountTrigger) willSpawnWall = true;
        }
    }

    // ---------------- reset and revive ----------------

    partial void ResetGeneration(bool Revive)
    {
        if (Revive)
        {
            // Only the walls around the revived player vanish, each in a column of hit flashes.
            int count = Globals.Generation.ReviveHitEffectsPerWall;
            for (int w = 0; w < lstTerrainBounds.Count; w++)
            {
                var wall = lstTerrainBounds[w].myTerrainObject;
                if (!wall.Exists()) continue;
                float x = wall.Transform.Position.X;
                for (int i = 0; i < count; i++)
                {
                    var hit = SpawnEffect(GameObject, new Vector3(x, ceilingHeight / count * i, 0f), E_EFFECTTYPES.Hit,
                        aSortingOrder[(int)E_SORTINGORDER.EffectsFront], "");
                    var effect = hit.GetComponent<scr_effects>();
                    if (effect != null) effect.effectScale = Globals.Generation.ReviveHitEffectScale;
                }
                GameObject.Destroy(wall);
            }
        }
        else
        {
            genAllowGeneration = false;
            genIsInitialized = false;
            genDistance = 0f;
            genNewRoomPropCount = 0;
            genNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomFirstMax);
            willSpawnWall = false;
            willSpawnProp = false;
            genCount = 0;
            genCountNextEnemy = Rand.Range(Globals.Generation.GenCountNextEnemyMin, Globals.Generation.GenCountNextEnemyMax);
            genCurrentCategory = E_GENERATIONCATEGORY.Prop;
            genPreviousCategory = E_GENERATIONCATEGORY.Prop;
            genPreviousType = -1;
            lastRedgeBar = lastRedgeWall = lastRedgeEnemy = 0f;
            // Everything the cleanup behaviour looks after goes (they unregister at the frame's end).
            for (int i = 0; i < lstDestroyObsolete.Count; i++) lstDestroyObsolete[i].DestroySelf();
            for (int w = 0; w < lstTerrainBounds.Count; w++) GameObject.Destroy(lstTerrainBounds[w].myTerrainObject);
        }
        lstTerrainBounds.Clear();
    }
}

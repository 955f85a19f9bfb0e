using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// Room generation: the building is made on the fly, one object per frame at most, just beyond
// the right edge of the view. A frontier advances with every object placed. Walls divide the
// building into rooms, each room gets a random number of props, an enemy comes every one to
// three objects (a chest instead when the chest meter is full), and spacing rules keep enemies
// apart from each other and from walls and the bar clear of walls.
public sealed partial class RunController
{
    // ---------------- generatable lists and extents ----------------

    public readonly List<int> GeneratableEnemies = new();
    public readonly List<int> GeneratableProps = new();
    public readonly List<int> GeneratableWalls = new();
    /// <summary>The generatable lists by <see cref="GenerationCategory"/>.</summary>
    public readonly List<List<int>> GenCateg = new();

    public readonly List<GenerationData> EnemyGenData = new();
    public readonly List<GenerationData> PropGenData = new();
    public readonly List<GenerationData> WallGenData = new();
    /// <summary>The extent lists by <see cref="GenerationCategory"/>, each by type.</summary>
    public readonly List<List<GenerationData>> GenData = new();

    /// <summary>The candidates of the current turn (kept to avoid allocating each frame).</summary>
    readonly List<int> _genObjFiltered = new();

    // ---------------- generation state ----------------

    public bool GenAllowGeneration;
    public bool GenIsInitialized;
    /// <summary>The frontier: the world x up to which the building is made.</summary>
    public float GenDistance;
    /// <summary>Objects placed since the last reset.</summary>
    public int GenCount;
    public int GenCountNextEnemy;
    public GenerationCategory GenCurrentCategory = GenerationCategory.Prop;
    public GenerationCategory GenPreviousCategory = GenerationCategory.Prop;
    /// <summary>The type of the last placed object (−1: none since the reset).</summary>
    public int GenPreviousType = -1;
    public int GenNewRoomPropCount;
    public int GenNewRoomPropCountTrigger;
    public bool WillSpawnWall;
    public bool WillSpawnProp;
    /// <summary>Right edges of the last bar, wall and enemy placed.</summary>
    public float LastRedgeBar, LastRedgeWall, LastRedgeEnemy;

    // Prop and wall extents in art pixels: body left/right, move space left/right, visual left/right.
    static readonly float[,] PropExtentsPixels =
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
        GeneratableEnemies.Clear();
        for (int i = 0; i < (int)EnemyType.Count; i++) GeneratableEnemies.Add(i);
        GeneratableProps.Clear();
        // The drain only comes with a gutter trap, the lamps only with the bar.
        foreach (var p in new[] { PropType.Exitdoor, PropType.Bar, PropType.Desk, PropType.Corkboard, PropType.Piano,
                     PropType.Clock, PropType.Vase, PropType.Safe, PropType.Stairs, PropType.Cabinet, PropType.Barrels })
            GeneratableProps.Add((int)p);
        GeneratableWalls.Clear();
        GeneratableWalls.Add((int)WallType.Standing);
        GeneratableWalls.Add((int)WallType.Hanging);
        GenCateg.Clear();
        GenCateg.Add(GeneratableEnemies);
        GenCateg.Add(GeneratableProps);
        GenCateg.Add(GeneratableWalls);

        Fill(EnemyGenData, (int)EnemyType.Count);
        Fill(PropGenData, (int)PropType.Count);
        Fill(WallGenData, (int)WallType.Count);
        GenData.Clear();
        GenData.Add(EnemyGenData);
        GenData.Add(PropGenData);
        GenData.Add(WallGenData);

        for (int i = 0; i < PropGenData.Count; i++)
            PropGenData[i].SetBoundaries(PropExtentsPixels[i, 0], PropExtentsPixels[i, 1], PropExtentsPixels[i, 2],
                PropExtentsPixels[i, 3], PropExtentsPixels[i, 4], PropExtentsPixels[i, 5]);
        foreach (var w in WallGenData) w.SetBoundaries(0f, WallExtentRightPixels, 0f, 0f, 0f, 0f);
        SetEnemyGenerationExtents(EnemyDifficulty);
        CheckBuildingSprites();

        static void Fill(List<GenerationData> list, int count)
        {
            list.Clear();
            for (int i = 0; i < count; i++) list.Add(new GenerationData());
        }
    }

    /// <summary>The enemies' extents for a difficulty (bats fly wider, grunts reach and spikes span further on harder ones).</summary>
    partial void SetEnemyGenerationExtents(Difficulty difficulty)
    {
        if (EnemyGenData.Count < (int)EnemyType.Count) return;
        float batRange, gruntReach, spikesHalf;
        switch (difficulty)
        {
            case Difficulty.Medium:
                batRange = Globals.Enemies.BatMediumPosOffsetLen;
                gruntReach = Globals.Enemies.GruntMediumHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesMediumHurtboxLeft;
                break;
            case Difficulty.Hard:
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
        EnemyGenData[(int)EnemyType.Bat].SetBoundaries(-12, 12, -batRange, batRange, 0, 0);
        EnemyGenData[(int)EnemyType.Slurper].SetBoundaries(-12, 12, 0, 0, 0, 0);
        EnemyGenData[(int)EnemyType.Grunt].SetBoundaries(-gruntReach, 12, 0, 0, 0, 0);
        EnemyGenData[(int)EnemyType.Lion].SetBoundaries(-32, 32, 0, 0, 0, 0);
        EnemyGenData[(int)EnemyType.Gutter].SetBoundaries(-8, 150, 0, 0, 0, 0);
        EnemyGenData[(int)EnemyType.Chest].SetBoundaries(-12, 12, 0, 0, 0, 0);
        EnemyGenData[(int)EnemyType.Spikes].SetBoundaries(-spikesHalf, spikesHalf, 0, 0, 0, 0);
    }

    partial void SetGenerationAllowed(bool allowed) => GenAllowGeneration = allowed;

    /// <summary>The extents of a type of a category.</summary>
    public GenerationData GetGenerationData(GenerationCategory category, int type) => GenData[(int)category][type];

    // ---------------- the frame's step ----------------

    partial void HandleGeneration()
    {
        if (!GenAllowGeneration || GenCateg.Count == 0) return;
        // The frontier stays within a few units of the view's right edge.
        if (GenDistance > CameraX + CamSize.X * 0.5f + Globals.Generation.GenThresholdOutsideView) return;

        var category = GenCurrentCategory;
        var types = GenCateg[(int)category];
        var data = GenData[(int)category];
        _genObjFiltered.Clear();
        for (int i = 0; i < types.Count; i++)
        {
            if (IsSkippedThisTurn(category, i)) continue;
            var d = data[types[i]];
            if (d.SpawnPause <= 0) _genObjFiltered.Add(types[i]);
            else d.SpawnPause--;
        }
        if (_genObjFiltered.Count <= 0)
        {
            Log.Warning("HandleGeneration: lstGenObjFiltered.Count <= 0");
            return;
        }

        int type = _genObjFiltered[Rand.Range(0, _genObjFiltered.Count)];
        if (category == GenerationCategory.Enemy && RunValues.ChestProgress.GetFloat() >= Globals.Generation.ChestProgressPerChest)
            type = (int)EnemyType.Chest;
        GenPreviousType = type;
        var entry = data[type];

        float gap = Rand.Range(Globals.Generation.RandDistObjectsMin, Globals.Generation.RandDistObjectsMax) * Globals.PixelScale;
        float viewRight = CamPosX + CamSize.X * (0.5f + CamOffsetPlayer.X);
        if (!GenIsInitialized)
        {
            // The first object's picture starts at the view's right edge.
            GenIsInitialized = true;
            GenDistance += viewRight + MathF.Abs(entry.VisualLeft);
            gap = 0f;
        }

        float g = GenDistance;
        float clearance = GetClearance(category, type, g);
        float visibility = viewRight - g + MathF.Abs(entry.VisualLeft);
        float x = g + MathF.Abs(entry.BodyLeft) + MathF.Abs(entry.MovespaceLeft) + MathF.Max(gap, MathF.Max(clearance, visibility));
        GenDistance = x;

        int pause = 0;
        switch (category)
        {
            case GenerationCategory.Wall:
                SpawnWall(x, (WallType)type, false, 0f);
                GenNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomMax + 1);
                GenNewRoomPropCount = 0;
                pause = Globals.Generation.SpawnPauseWall;
                break;
            case GenerationCategory.Prop:
                SpawnProp(new Vector3(x, 0f, 0f), (PropType)type);
                GenNewRoomPropCount++;
                pause = Globals.Generation.SpawnPauseProp;
                break;
            case GenerationCategory.Enemy:
                SpawnEnemy(new Vector3(x, 0f, 0f), (EnemyType)type, 1f);
                if (type == (int)EnemyType.Chest) RunValues.ChestProgress.AddFloat(-Globals.Generation.ChestProgressPerChest);
                // A lion brings its own door.
                if (type == (int)EnemyType.Lion) SpawnProp(new Vector3(x, 0f, 0f), PropType.Exitdoor);
                pause = Globals.Generation.SpawnPauseEnemy;
                break;
        }

        GenDistance += entry.BodyRight + entry.MovespaceRight;
        if (category == GenerationCategory.Wall) LastRedgeWall = GenDistance;
        else if (category == GenerationCategory.Enemy) LastRedgeEnemy = GenDistance;
        else if (type == (int)PropType.Bar) LastRedgeBar = GenDistance;
        entry.SpawnPause = pause;

        ChooseNextCategory();
    }

    /// <summary>Chests are never drawn; a lion never follows an exit door, nor an exit door a lion.</summary>
    bool IsSkippedThisTurn(GenerationCategory category, int position)
    {
        switch (category)
        {
            case GenerationCategory.Prop:
                return position == 0 && GenPreviousCategory == GenerationCategory.Enemy && GenPreviousType == (int)EnemyType.Lion;
            case GenerationCategory.Enemy:
                if (position == (int)EnemyType.Chest) return true;
                return position == (int)EnemyType.Lion && GenPreviousCategory == GenerationCategory.Prop
                    && GenPreviousType == (int)PropType.Exitdoor;
            default:
                return false;
        }
    }

    /// <summary>How far past the frontier an object must go to keep its distances (0 or more).</summary>
    float GetClearance(GenerationCategory category, int type, float g)
    {
        switch (category)
        {
            case GenerationCategory.Wall:
                return MathF.Max(MathF.Max(LastRedgeBar - g + Globals.Generation.DistWallToBar,
                    LastRedgeEnemy - g + Globals.Generation.DistEnemyToWall), 0f);
            case GenerationCategory.Prop:
                return type == (int)PropType.Bar ? MathF.Max(LastRedgeWall - g + Globals.Generation.DistWallToBar, 0f) : 0f;
            default:
                // A chest is not kept apart from other enemies.
                float apart = type == (int)EnemyType.Chest
                    ? Globals.Generation.DistBetweenEnemies - g
                    : Globals.Generation.DistBetweenEnemies - (g - LastRedgeEnemy);
                return MathF.Max(MathF.Max(apart, LastRedgeWall - g + Globals.Generation.DistEnemyToWall), 0f);
        }
    }

    /// <summary>The room rhythm: props until the room is full, one more, a wall, a forced prop; an enemy every one to three objects.</summary>
    void ChooseNextCategory()
    {
        GenPreviousCategory = GenCurrentCategory;
        GenCount++;
        if (WillSpawnWall)
        {
            GenCurrentCategory = GenerationCategory.Wall;
            WillSpawnWall = false;
            WillSpawnProp = true;
        }
        else if (WillSpawnProp)
        {
            GenCurrentCategory = GenerationCategory.Prop;
            WillSpawnProp = false;
        }
        else if (GenCountNextEnemy < GenCount)
        {
            GenCountNextEnemy = GenCount + Rand.Range(Globals.Generation.GenCountNextEnemyMin, Globals.Generation.GenCountNextEnemyMax);
            GenCurrentCategory = GenerationCategory.Enemy;
        }
        else
        {
            GenCurrentCategory = GenerationCategory.Prop;
            if (GenNewRoomPropCount >= GenNewRoomPropCountTrigger) WillSpawnWall = true;
        }
    }

    // ---------------- reset and revive ----------------

    partial void ResetGeneration(bool revive)
    {
        if (revive)
        {
            // Only the walls around the revived player vanish, each in a column of hit flashes.
            int count = Globals.Generation.ReviveHitEffectsPerWall;
            for (int w = 0; w < TerrainBounds.Count; w++)
            {
                var wall = TerrainBounds[w].MyTerrainObject;
                if (!wall.Exists()) continue;
                float x = wall.Transform.Position.X;
                for (int i = 0; i < count; i++)
                {
                    var hit = SpawnEffect(GameObject, new Vector3(x, CeilingHeight / count * i, 0f), EffectType.Hit,
                        SortingOrder[(int)SortingLayer.EffectsFront], "");
                    var effect = hit.GetComponent<Effect>();
                    if (effect != null) effect.EffectScale = Globals.Generation.ReviveHitEffectScale;
                }
                GameObject.Destroy(wall);
            }
        }
        else
        {
            GenAllowGeneration = false;
            GenIsInitialized = false;
            GenDistance = 0f;
            GenNewRoomPropCount = 0;
            GenNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomFirstMax);
            WillSpawnWall = false;
            WillSpawnProp = false;
            GenCount = 0;
            GenCountNextEnemy = Rand.Range(Globals.Generation.GenCountNextEnemyMin, Globals.Generation.GenCountNextEnemyMax);
            GenCurrentCategory = GenerationCategory.Prop;
            GenPreviousCategory = GenerationCategory.Prop;
            GenPreviousType = -1;
            LastRedgeBar = LastRedgeWall = LastRedgeEnemy = 0f;
            // Everything the cleanup behaviour looks after goes (they unregister at the frame's end).
            for (int i = 0; i < DestroyObsolete.Count; i++) DestroyObsolete[i].DestroySelf();
            for (int w = 0; w < TerrainBounds.Count; w++) GameObject.Destroy(TerrainBounds[w].MyTerrainObject);
        }
        TerrainBounds.Clear();
    }
}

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
    public readonly List<List<int>> GenerationCategories = new();

    public readonly List<GenerationData> EnemyGenerationData = new();
    public readonly List<GenerationData> PropGenerationData = new();
    public readonly List<GenerationData> WallGenerationData = new();
    /// <summary>The extent lists by <see cref="GenerationCategory"/>, each by type.</summary>
    public readonly List<List<GenerationData>> GenerationDataLists = new();

    /// <summary>The candidates of the current turn (kept to avoid allocating each frame).</summary>
    readonly List<int> _generationObjFiltered = new();

    // ---------------- generation state ----------------

    public bool IsGenerationAllowed;
    public bool IsGenerationInitialized;
    /// <summary>The frontier: the world x up to which the building is made.</summary>
    public float GenerationDistance;
    /// <summary>Objects placed since the last reset.</summary>
    public int GenerationCount;
    public int GenerationCountNextEnemy;
    public GenerationCategory GenerationCurrentCategory = GenerationCategory.Prop;
    public GenerationCategory GenerationPreviousCategory = GenerationCategory.Prop;
    /// <summary>The type of the last placed object (−1: none since the reset).</summary>
    public int GenerationPreviousType = -1;
    public int GenerationNewRoomPropCount;
    public int GenerationNewRoomPropCountTrigger;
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
        GenerationCategories.Clear();
        GenerationCategories.Add(GeneratableEnemies);
        GenerationCategories.Add(GeneratableProps);
        GenerationCategories.Add(GeneratableWalls);

        Fill(EnemyGenerationData, (int)EnemyType.Count);
        Fill(PropGenerationData, (int)PropType.Count);
        Fill(WallGenerationData, (int)WallType.Count);
        GenerationDataLists.Clear();
        GenerationDataLists.Add(EnemyGenerationData);
        GenerationDataLists.Add(PropGenerationData);
        GenerationDataLists.Add(WallGenerationData);

        for (int i = 0; i < PropGenerationData.Count; i++)
            PropGenerationData[i].SetBoundaries(PropExtentsPixels[i, 0], PropExtentsPixels[i, 1], PropExtentsPixels[i, 2],
                PropExtentsPixels[i, 3], PropExtentsPixels[i, 4], PropExtentsPixels[i, 5]);
        foreach (var w in WallGenerationData) w.SetBoundaries(0f, WallExtentRightPixels, 0f, 0f, 0f, 0f);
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
        if (EnemyGenerationData.Count < (int)EnemyType.Count) return;
        float batRange, gruntReach, spikesHalf;
        switch (difficulty)
        {
            case Difficulty.Medium:
                batRange = Globals.Enemies.BatMediumPositionOffsetLength;
                gruntReach = Globals.Enemies.GruntMediumHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesMediumHurtboxLeft;
                break;
            case Difficulty.Hard:
                batRange = Globals.Enemies.BatHardPositionOffsetLength;
                gruntReach = Globals.Enemies.GruntHardHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesHardHurtboxLeft;
                break;
            default:
                batRange = Globals.Enemies.BatEasyPositionOffsetLength;
                gruntReach = Globals.Enemies.GruntEasyHurtboxLeft;
                spikesHalf = Globals.Enemies.SpikesEasyHurtboxLeft;
                break;
        }
        EnemyGenerationData[(int)EnemyType.Bat].SetBoundaries(-12, 12, -batRange, batRange, 0, 0);
        EnemyGenerationData[(int)EnemyType.Slurper].SetBoundaries(-12, 12, 0, 0, 0, 0);
        EnemyGenerationData[(int)EnemyType.Grunt].SetBoundaries(-gruntReach, 12, 0, 0, 0, 0);
        EnemyGenerationData[(int)EnemyType.Lion].SetBoundaries(-32, 32, 0, 0, 0, 0);
        EnemyGenerationData[(int)EnemyType.Gutter].SetBoundaries(-8, 150, 0, 0, 0, 0);
        EnemyGenerationData[(int)EnemyType.Chest].SetBoundaries(-12, 12, 0, 0, 0, 0);
        EnemyGenerationData[(int)EnemyType.Spikes].SetBoundaries(-spikesHalf, spikesHalf, 0, 0, 0, 0);
    }

    partial void SetGenerationAllowed(bool allowed) => IsGenerationAllowed = allowed;

    /// <summary>The extents of a type of a category.</summary>
    public GenerationData GetGenerationData(GenerationCategory category, int type) => GenerationDataLists[(int)category][type];

    // ---------------- the frame's step ----------------

    partial void HandleGeneration()
    {
        if (!IsGenerationAllowed || GenerationCategories.Count == 0) return;
        // The frontier stays within a few units of the view's right edge.
        if (GenerationDistance > CameraX + CameraSize.X * 0.5f + Globals.Generation.GenerationThresholdOutsideView) return;

        var category = GenerationCurrentCategory;
        var types = GenerationCategories[(int)category];
        var data = GenerationDataLists[(int)category];
        _generationObjFiltered.Clear();
        for (int i = 0; i < types.Count; i++)
        {
            if (IsSkippedThisTurn(category, i)) continue;
            var d = data[types[i]];
            if (d.SpawnPause <= 0) _generationObjFiltered.Add(types[i]);
            else d.SpawnPause--;
        }
        if (_generationObjFiltered.Count <= 0)
        {
            Log.Warning("HandleGeneration: lstGenObjFiltered.Count <= 0");
            return;
        }

        int type = _generationObjFiltered[Rand.Range(0, _generationObjFiltered.Count)];
        if (category == GenerationCategory.Enemy && RunValues.ChestProgress.GetFloat() >= Globals.Generation.ChestProgressPerChest)
            type = (int)EnemyType.Chest;
        GenerationPreviousType = type;
        var entry = data[type];

        float gap = Rand.Range(Globals.Generation.RandDistObjectsMin, Globals.Generation.RandDistObjectsMax) * Globals.PixelScale;
        float viewRight = CameraPositionX + CameraSize.X * (0.5f + CameraOffsetPlayer.X);
        if (!IsGenerationInitialized)
        {
            // The first object's picture starts at the view's right edge.
            IsGenerationInitialized = true;
            GenerationDistance += viewRight + MathF.Abs(entry.VisualLeft);
            gap = 0f;
        }

        float g = GenerationDistance;
        float clearance = GetClearance(category, type, g);
        float visibility = viewRight - g + MathF.Abs(entry.VisualLeft);
        float x = g + MathF.Abs(entry.BodyLeft) + MathF.Abs(entry.MovespaceLeft) + MathF.Max(gap, MathF.Max(clearance, visibility));
        GenerationDistance = x;

        int pause = 0;
        switch (category)
        {
            case GenerationCategory.Wall:
                SpawnWall(x, (WallType)type, false, 0f);
                GenerationNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomMax + 1);
                GenerationNewRoomPropCount = 0;
                pause = Globals.Generation.SpawnPauseWall;
                break;
            case GenerationCategory.Prop:
                SpawnProp(new Vector3(x, 0f, 0f), (PropType)type);
                GenerationNewRoomPropCount++;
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

        GenerationDistance += entry.BodyRight + entry.MovespaceRight;
        if (category == GenerationCategory.Wall) LastRedgeWall = GenerationDistance;
        else if (category == GenerationCategory.Enemy) LastRedgeEnemy = GenerationDistance;
        else if (type == (int)PropType.Bar) LastRedgeBar = GenerationDistance;
        entry.SpawnPause = pause;

        ChooseNextCategory();
    }

    /// <summary>Chests are never drawn; a lion never follows an exit door, nor an exit door a lion.</summary>
    bool IsSkippedThisTurn(GenerationCategory category, int position)
    {
        switch (category)
        {
            case GenerationCategory.Prop:
                return position == 0 && GenerationPreviousCategory == GenerationCategory.Enemy && GenerationPreviousType == (int)EnemyType.Lion;
            case GenerationCategory.Enemy:
                if (position == (int)EnemyType.Chest) return true;
                return position == (int)EnemyType.Lion && GenerationPreviousCategory == GenerationCategory.Prop
                    && GenerationPreviousType == (int)PropType.Exitdoor;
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
        GenerationPreviousCategory = GenerationCurrentCategory;
        GenerationCount++;
        if (WillSpawnWall)
        {
            GenerationCurrentCategory = GenerationCategory.Wall;
            WillSpawnWall = false;
            WillSpawnProp = true;
        }
        else if (WillSpawnProp)
        {
            GenerationCurrentCategory = GenerationCategory.Prop;
            WillSpawnProp = false;
        }
        else if (GenerationCountNextEnemy < GenerationCount)
        {
            GenerationCountNextEnemy = GenerationCount + Rand.Range(Globals.Generation.GenerationCountNextEnemyMin, Globals.Generation.GenerationCountNextEnemyMax);
            GenerationCurrentCategory = GenerationCategory.Enemy;
        }
        else
        {
            GenerationCurrentCategory = GenerationCategory.Prop;
            if (GenerationNewRoomPropCount >= GenerationNewRoomPropCountTrigger) WillSpawnWall = true;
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
                var wall = TerrainBounds[w].TerrainObject;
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
            IsGenerationAllowed = false;
            IsGenerationInitialized = false;
            GenerationDistance = 0f;
            GenerationNewRoomPropCount = 0;
            GenerationNewRoomPropCountTrigger = Rand.Range(Globals.Generation.PropsPerRoomMin, Globals.Generation.PropsPerRoomFirstMax);
            WillSpawnWall = false;
            WillSpawnProp = false;
            GenerationCount = 0;
            GenerationCountNextEnemy = Rand.Range(Globals.Generation.GenerationCountNextEnemyMin, Globals.Generation.GenerationCountNextEnemyMax);
            GenerationCurrentCategory = GenerationCategory.Prop;
            GenerationPreviousCategory = GenerationCategory.Prop;
            GenerationPreviousType = -1;
            LastRedgeBar = LastRedgeWall = LastRedgeEnemy = 0f;
            // A new run starts with no type held back, whatever the last run spawned at its end.
            foreach (var list in GenerationDataLists)
                foreach (var d in list) d.SpawnPause = 0;
            // Everything the cleanup behaviour looks after goes (they unregister at the frame's end),
            // and stops at once: the last run's actors take no part in the new run's first frame.
            for (int i = 0; i < DestroyObsolete.Count; i++)
            {
                DestroyObsolete[i].DestroySelf();
                DestroyObsolete[i].GameObject.SetActive(false);
            }
            for (int w = 0; w < TerrainBounds.Count; w++) GameObject.Destroy(TerrainBounds[w].TerrainObject);
        }
        for (int w = 0; w < TerrainBounds.Count; w++) ReleaseWallBounds(TerrainBounds[w]);
        TerrainBounds.Clear();
    }
}

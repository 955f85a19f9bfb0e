/*
 * Sets up a headless scene for tests of the run controller, with scripted objects in place of the
 * player, menu and tutorial it talks to. The fixture's constructor builds the scene and steps one
 * frame; a test then sets fields on the fakes, calls StartRun, steps time and reads back what was
 * recorded. The fakes answer queries from plain public fields. A recorded call such as
 * OnClickIngamePause or TakeDamage changes no flag, so a test must itself raise Paused or Dead.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

/// <summary>
/// The world of a run on the headless backend: the run controller and camera as the scene
/// builds them, a scripted player and (optionally) a scripted menu controller. One frame has
/// run, so the controller has started and the player exists.
/// </summary>
public sealed class RunFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public Scene Scene { get; }
    public string DataDir { get; }
    /// <summary>
    /// Assigned inside the BuildScene lambda, where C# does not allow assignment to a get-only
    /// property, hence the private setter. Menu has one for the same reason and stays null when
    /// withMenu is false.
    /// </summary>
    public RunController Controller { get; private set; }
    public FakePlayer Player { get; }
    public FakeMenu Menu { get; private set; }

    public RunFixture(bool withMenu = true, bool withBackgroundSprites = true, int seed = 1)
    {
        // A fresh GUID per fixture keeps the data of tests that run side by side apart.
        DataDir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        Scene = new Scene(new HeadlessBackend(), new AppServices(DataDir) { IsHeadless = true }, seed, new Logger { EchoToStandardError = false });
        if (withBackgroundSprites)
        {
            Scene.Resources.AddSprite(WorldSceneBuilder.SpriteStripes, new Sprite("stripes", 960, 16, new Vector2(0, 1)));
            Scene.Resources.AddSprite(WorldSceneBuilder.SpriteTimber, new Sprite("timber", 960, 28, new Vector2(0, 1)));
            Scene.Resources.AddSprite(WorldSceneBuilder.SpriteFloor, new Sprite("floor", 960, 16, new Vector2(0, 1)));
        }
        Scene.BuildScene(() =>
        {
            if (withMenu) Menu = new GameObject("menucontroller").AddComponent<FakeMenu>();
            Controller = WorldSceneBuilder.BuildObjects();
            // Must be in place before the first Step, because the controller creates its player
            // from this factory when it starts. The cast to FakePlayer below relies on the
            // component added here.
            Controller.PlayerTemplate = () =>
            {
                var o = new GameObject("oPrefPlayer");
                o.AddComponent<FakePlayer>();
                return o;
            };
        });
        Step();
        Player = (FakePlayer)Controller.Player;
    }

    /// <summary>
    /// Run ends up here with its seconds rounded up to whole frames: at 1/60 s a frame, 0.2 s gives
    /// 12 frames and 0.01 s still gives 1.
    /// </summary>
    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>Steps until the scaled time has advanced by at least the given seconds.</summary>
    public void Run(float seconds, float dt = Dt) => Step((int)MathF.Ceiling(seconds / dt));

    /// <summary>
    /// SetIngameState acts at once, so coins and the player's position are already reset when this
    /// returns, before any Step.
    /// </summary>
    public void StartRun(RunFlags flags = RunFlags.None)
        => Controller.SetIngameState(RunState.Playing, false, flags);

    /// <summary>
    /// Writes the transform directly, so the move does not show up in FakePlayer.Positions, which
    /// SetPosition fills.
    /// </summary>
    public void PlacePlayer(float x, float y = 0f) => Player.Transform.Position = new Vector3(x, y, 0f);

    public GameObject NewObject(string name, float x, float y)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A body with a box of the given half width and height above its position (units).</summary>
    public Body Body(float x, float y, float halfWidth = 0.5f, float height = 1f, BodyTag tag = BodyTag.Object, bool ignoreTerrain = false)
    {
        var bounds = new BodyBounds();
        // The order is left, right, up, down, so the defaults give a box from -0.5 to 0.5 across
        // and from 0 to 1 above the object's position.
        bounds.Set(-halfWidth, halfWidth, height, 0f, true);
        return Controller.CreateBody(NewObject("body", x, y).Transform, tag, bounds, ignoreTerrain);
    }

    /// <summary>A wall extent in units, registered in the controller's wall list.</summary>
    public WallBounds Wall(float left, float right, float down, float up)
    {
        var wall = new WallBounds(NewObject("wall_front", left, down), 0, 0, 0, 0);
        // Set takes up before down, the reverse of this method's own parameters. The extent comes
        // from this call, the constructor having been given zeros.
        wall.Set(left, right, up, down, true);
        Controller.TerrainBounds.Add(wall);
        return wall;
    }

    public void Dispose()
    {
        // The scene is disposed before its data directory is removed. Directory.Delete throws if
        // the directory is missing or a file in it is in use, and the empty catch keeps that from
        // failing a test.
        Scene.Dispose();
        try { Directory.Delete(DataDir, true); } catch { }
    }
}

/// <summary>A scripted player: it only stands where a test puts it and records what it is told.</summary>
public sealed class FakePlayer : Behaviour, IRunPlayer
{
    public RunController Controller;
    public GameObject MenuControllerObject;
    public PlayerState State = PlayerState.PreIngame;
    /// <summary>
    /// Equal to the rage meter's base limit, so a default player contributes nothing to it. The
    /// share is (limit - 8) / 19, which makes 12.75 a quarter.
    /// </summary>
    public float MoveSpeedLimit = 8f;
    public float MoveSpeed;
    public bool Dead;
    public bool Invulnerable;
    public readonly List<(int amount, bool force)> Damage = new();
    public readonly List<bool> Resets = new();
    public readonly List<Vector3> Positions = new();
    public int HeartsGained;
    public int Updates, LateUpdates;
    /// <summary>
    /// Called after Updates is raised, so a hook sees a count that includes the current frame.
    /// </summary>
    public Action OnPlayerUpdate;

    public bool IsInitialized => true;
    public void AssignControllers(RunController c, GameObject menu) { Controller = c; MenuControllerObject = menu; }
    public void HandlePlayerUpdate() { Updates++; OnPlayerUpdate?.Invoke(); }
    public void HandlePlayerLateUpdate() => LateUpdates++;
    public void ResetIngame(bool revive) => Resets.Add(revive);
    public void SetPosition(Vector3 p) { Positions.Add(p); Transform.Position = p; }
    public void TakeDamage(int amount, bool force) => Damage.Add((amount, force));
    public bool IsInvulnerable() => Invulnerable;
    public bool IsDead() => Dead;
    public void GainHeart(int amount) => HeartsGained += amount;
    public float GetMoveSpeedLimit() => MoveSpeedLimit;
    public float GetMoveSpeed() => MoveSpeed;
    public PlayerState GetPlayerState() => State;
    public void SetPlayerState(PlayerState s) => State = s;
    public void EquipCharacter(CharacterType type) { }
}

/// <summary>A scripted menu controller that records the calls a run makes.</summary>
public sealed class FakeMenu : Behaviour, IRunMenuController
{
    public bool Paused, RevivescreenActive, AdOnScreen, ShowingRun = true;
    public float CoinScale = 1f, ExpScale = 1f;
    public int RegenRequirement;
    public int PlayerDeaths, PauseClicks, ProtectionRefreshes, RevivescreenUpdates;
    public readonly List<bool> GameOvers = new();
    public readonly List<bool> StatsUpdates = new();
    public readonly List<float> BarFillings = new();
    public readonly List<float> DamageWiggles = new();

    public void OnPlayerDeath() => PlayerDeaths++;
    public void OnGameOver(bool doubled) => GameOvers.Add(doubled);
    public bool IsGamePaused() => Paused;
    public void OnClickIngamePause() => PauseClicks++;
    public void IngameUpdateStats(bool init) => StatsUpdates.Add(init);
    public void IngameUpdateProtectionPoints() => ProtectionRefreshes++;
    public void OnEnemyDamaged(float v) => DamageWiggles.Add(v);
    public bool IsRevivescreenActive() => RevivescreenActive;
    public bool IsDisplayingAd => AdOnScreen;
    public bool IsShowingRun => ShowingRun;
    public void SetRevivescreenBarFilling(float f) => BarFillings.Add(f);
    public void UpdateRevivescreen() => RevivescreenUpdates++;
    public float GetValueExp(float v) => v * ExpScale;
    public float GetValueCoin(float v) => v * CoinScale;
    public int GetHeartsRegenerationRequirement() => RegenRequirement;
}

/// <summary>A scripted tutorial form that allows one button.</summary>
public sealed class FakeTutorial : Behaviour, IRunTutorial
{
    public InputAction Allowed = InputAction.Jump;
    public readonly List<(InputAction input, bool pressed)> Calls = new();
    public bool IsButtonAllowed(InputAction input) => input == Allowed;
    public void OnClickIngameUi(InputAction input, bool pressed) => Calls.Add((input, pressed));
}

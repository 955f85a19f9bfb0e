using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Players;

/// <summary>
/// The whole game through the harness with the character created (one frame has run). Runs
/// start as tutorial runs unless asked otherwise, so that no rooms are generated and the walls
/// are the ones a test puts up.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly GameHarness H;
    public RunController C => H.Controller;
    public Player P => (Player)C.Player;

    public PlayerFixture(int seed = 1, Action<ResourceStore> addArt = null)
    {
        H = new GameHarness(seed);
        addArt?.Invoke(H.Scene.Resources);
        // The menus enter the main menu (an idle world) once the save is applied; runs start after that.
        H.FramesUntil(() => Menu.IsInitialized, 120);
    }

    public MenuController Menu => H.Scene.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();

    public void Frames(int n = 1) => H.Frames(n);

    /// <summary>Starts a run with the menus on the run screen (touch buttons shown), keeping the loadout as it is.</summary>
    public void StartRun(bool generation = false)
    {
        var flags = generation ? RunFlags.None : RunFlags.IsTutorial;
        Menu.SetState(MenuState.Ingame, false, flags);
        C.SetIngameState(RunState.Playing, false, flags);
    }

    /// <summary>Presses (true) or releases an input the way a touch button does.</summary>
    public void Input(InputAction input, bool pressed) => C.OnClickIngameUi(input, pressed);

    /// <summary>Presses an input for one frame, then releases it.</summary>
    public void Tap(InputAction input)
    {
        Input(input, true);
        Frames();
        Input(input, false);
    }

    public Vector3 Position => P.Transform.Position;
    public float X => Position.X;
    public float Y => Position.Y;

    /// <summary>Puts the character at a point, at rest.</summary>
    public void Place(float x, float y = 0f)
    {
        P.SetPosition(new Vector3(x, y, 0f));
        P.Body.Velocity = Vector3.Zero;
    }

    /// <summary>A wall extent in units.</summary>
    public WallBounds Wall(float left, float right, float down, float up)
    {
        var o = new GameObject(H.Scene, "wall_front");
        var wall = new WallBounds(o, 0, 0, 0, 0);
        wall.Set(left, right, up, down, true);
        C.TerrainBounds.Add(wall);
        return wall;
    }

    public void FramesUntil(Func<bool> condition, int limit = 600) => H.FramesUntil(condition, limit);

    /// <summary>Equips every upgrade item of a category (and recalculates), as if bought and equipped.</summary>
    public void EquipUpgrade(UpgradeCategory category, int upgrades = 0)
    {
        var manager = P.GetUpgradeManager();
        foreach (var items in manager.GameManager.GameDataShop)
            foreach (var item in items)
                if (item.UpgradeData != null && Array.IndexOf(item.UpgradeData.UpgradeCategoryData.UpgradeCategories, category) >= 0)
                {
                    item.ApplyState(ShopItemState.Equipped);
                    item.UpgradeData.SetAmountUpgrades(upgrades);
                }
        manager.RecalculateUpgradedValues(C.EnemyDifficulty);
    }

    public void Dispose() => H.Dispose();
}

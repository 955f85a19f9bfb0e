using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.HudScreens;

/// <summary>
/// The whole game through the harness with a run under way and the HUD and touch buttons
/// shown (as the menus show them with the run), plus the HUD's parts by name.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public readonly GameHarness H;
    public RunController C => H.Controller;
    public Player P => (Player)C.Player;
    public RunValues D => C.RunValues;
    public MenuController Menu => H.Find(Globals.SceneObjects.NameMenuController).GetComponent<MenuController>();
    public Hud Form => H.Find(HudBuilder.NameHud).GetComponent<Hud>();
    public TouchButtons Buttons => H.Find(HudBuilder.NameButtons).GetComponent<TouchButtons>();

    public HudFixture(int seed = 1)
    {
        H = new GameHarness(seed);
        // The menus enter the main menu (an idle world, the HUD hidden) once the save is applied.
        H.FramesUntil(() => Menu.IsInitialized, 120);
        ShowHud();
    }

    /// <summary>The HUD and the touch buttons shown (on a menu canvas, alone), as the menus' in-run state does.</summary>
    public void ShowHud()
    {
        var hud = H.Find(HudBuilder.NameHud);
        var buttons = H.Find(HudBuilder.NameButtons);
        var canvas = hud.Transform.Parent;
        if (canvas != null && canvas.Name == Globals.SceneObjects.NameCanvasmenu)
            for (int i = 0; i < canvas.ChildCount; i++) canvas.GetChild(i).GameObject.SetActive(false);
        hud.SetActive(true);
        buttons.SetActive(true);
    }

    /// <summary>A run as the menus start it: the run controller plays, the HUD is reset and set to its playing look.</summary>
    public void StartRun(RunFlags flags = RunFlags.IsTutorial)
    {
        Form.OnResetIngame();
        Menu.SetState(MenuState.Ingame, false, flags);
        C.SetIngameState(RunState.Playing, false, flags);
        Form.SetState(HudState.Playing, flags);
        Form.OnStartIngame();
        H.Frames();
    }

    public void Frames(int n = 1) => H.Frames(n);

    public TouchButton Button(InputAction input) => Buttons.GetButton(input);

    public static string ButtonPath(InputAction input) => HudBuilder.NameButtons + "/" + TouchButtons.ButtonNames[(int)input];

    /// <summary>The right edge offset of a gauge's filling.</summary>
    public float FillingRight(string gauge) => ((RectTransform)Form.Transform.FindDeep(gauge).Find(Hud.NameFilling)).OffsetMax.X;

    public GameObject Part(string name) => Form.Transform.FindDeep(name)?.GameObject;

    /// <summary>Equips every upgrade item of a category with a number of steps (and recalculates), as if bought.</summary>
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

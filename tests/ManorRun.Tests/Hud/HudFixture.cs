using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Hud;

/// <summary>
/// The whole game through the harness with a run under way and the HUD and touch buttons
/// shown (as the menus show them with the run), plus the HUD's parts by name.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public readonly GameHarness H;
    public scr_controller C => H.Controller;
    public scr_player P => (scr_player)C.scrPlayer;
    public CIngameData D => C.ingameData;
    public scr_menucontroller Menu => H.Find(Globals.SceneObjects.NameMenucontroller).GetComponent<scr_menucontroller>();
    public scr_ingameform Form => H.Find(HudBuilder.NameHud).GetComponent<scr_ingameform>();
    public scr_buttonsingameform Buttons => H.Find(HudBuilder.NameButtons).GetComponent<scr_buttonsingameform>();

    public HudFixture(int seed = 1)
    {
        H = new GameHarness(seed);
        // The menus enter the main menu (an idle world, the HUD hidden) once the save is applied.
        H.FramesUntil(() => Menu.isInitialized, 120);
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
    public void StartRun(E_INGAMEFLAGS flags = E_INGAMEFLAGS.IsTutorial)
    {
        Form.OnResetIngame();
        Menu.SetState(E_MENUSTATES.Ingame, false, flags);
        C.SetIngameState(E_INGAMESTATES.Playing, false, flags);
        Form.SetState(E_INGAMEFORMSTATES.Playing, flags);
        Form.OnStartIngame();
        H.Frames();
    }

    public void Frames(int n = 1) => H.Frames(n);

    public scr_ingameuibuttonhandler Button(E_INPUTS input) => Buttons.GetButton(input);

    public static string ButtonPath(E_INPUTS input) => HudBuilder.NameButtons + "/" + scr_buttonsingameform.ButtonNames[(int)input];

    /// <summary>The right edge offset of a gauge's filling.</summary>
    public float FillingRight(string gauge) => ((RectTransform)Form.Transform.FindDeep(gauge).Find(scr_ingameform.NameFilling)).OffsetMax.X;

    public GameObject Part(string name) => Form.Transform.FindDeep(name)?.GameObject;

    /// <summary>Equips every upgrade item of a category with a number of steps (and recalculates), as if bought.</summary>
    public void EquipUpgrade(E_UPGRADECATEGORIES category, int upgrades = 0)
    {
        var manager = P.GetUpgradeManager();
        foreach (var items in manager.gameManager.aaGameDataShop)
            foreach (var item in items)
                if (item.upgradeData != null && Array.IndexOf(item.upgradeData.upgradeCategoryData.aUpgradeCategories, category) >= 0)
                {
                    item.ApplyState(E_SHOPITEMSTATES.Equipped);
                    item.upgradeData.SetAmountUpgrades(upgrades);
                }
        manager.RecalculateUpgradedValues(C.enemyDifficulty);
    }

    public void Dispose() => H.Dispose();
}

using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.RunEnd;

/// <summary>The whole game at the main menu, with shortcuts to start a run, die, and read the run-end screens.</summary>
public sealed class RunEndFixture : IDisposable
{
    public const string Revive = "menu_revivescreen";
    public const string ButtonCoins = Revive + "/" + scr_revivescreenform.NameButtonReviveCoins;
    public const string ButtonAd = Revive + "/" + scr_revivescreenform.NameButtonReviveAd;
    public const string ButtonDouble = Revive + "/" + scr_revivescreenform.NameButtonDouble;

    public GameHarness H { get; }
    public scr_menucontroller M { get; }
    public scr_controller C => H.Controller;
    public scr_revivescreenform Form => M.scrRevivescreenform;
    public scr_predeathscreenform Predeath => M.scrPredeathscreenform;
    public scr_deathscreenform Death => M.scrDeathscreenform;

    public RunEndFixture(string dataDir = null)
    {
        H = AtMainMenu(dataDir);
        M = Menu(H);
    }

    public CGameDataGeneral General(int uid) => M.gameManager.GetDataGeneralFromUID(uid);
    public int Purse => General(UIDs.GenUserCoins).integrityData.GetInt();

    public void SetGeneral(int uid, int value) => M.PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, true, Integer: value);
    public void SetGeneral(int uid, float value) => M.PerformAction(General(uid), E_ACTIONS.GeneralModifyAbsolute, true, Float: value);

    /// <summary>Equips or unequips an upgrade for the next run start.</summary>
    public void SetUpgrade(int uid, bool equipped)
    {
        var item = M.gameManager.GetDataShopFromUID(uid);
        M.SetShopItemState(item, equipped ? E_SHOPITEMSTATES.Equipped : E_SHOPITEMSTATES.Owned);
    }

    public void Play()
    {
        PlayRun(H); // the first play's tutorial question answered No
        Xunit.Assert.Equal(E_MENUSTATES.Ingame, M.menuState);
        H.Frames(20);
    }

    /// <summary>The character dies (with these run coins) and the revive offer has slid into place.</summary>
    public void DieIntoReviveOffer(float runCoins = 0f, int settleFrames = 60)
    {
        C.ingameData.coins.SetFloat(runCoins);
        C.scrPlayer.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
        H.FramesUntil(() => M.menuState == E_MENUSTATES.Revivescreen, 600);
        H.Frames(settleFrames);
    }

    /// <summary>After a revive the run plays again once the revive delay is over.</summary>
    public void WaitUntilPlaying() => H.FramesUntil(() => C.ingameState == E_INGAMESTATES.Playing && M.menuState == E_MENUSTATES.Ingame, 600);

    public void PressUnderCanvas(string path) => Press(H, path);

    public bool Usable(E_REVIVEBUTTONTYPE type) => Form.aButtonInteractable[(int)type];

    public Text Child(string path) => H.Find("canvas_menu/" + path).GetComponent<Text>();

    /// <summary>Writes a screenshot when MANORRUN_SHOT_DIR names a folder.</summary>
    public void Shot(string name)
    {
        var dir = Environment.GetEnvironmentVariable("MANORRUN_SHOT_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        SavePng(H.Screenshot(), Path.Combine(dir, name + ".png"));
    }

    public void Dispose() => H.Dispose();
}

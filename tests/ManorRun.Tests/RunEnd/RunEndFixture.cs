using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.RunEnd;

/// <summary>The whole game at the main menu, with shortcuts to start a run, die, and read the run-end screens.</summary>
public sealed class RunEndFixture : IDisposable
{
    public const string Revive = "menu_revivescreen";
    public const string ButtonCoins = Revive + "/" + ReviveScreen.NameButtonReviveCoins;
    public const string ButtonAd = Revive + "/" + ReviveScreen.NameButtonReviveAd;
    public const string ButtonDouble = Revive + "/" + ReviveScreen.NameButtonDouble;

    public GameHarness H { get; }
    public MenuController M { get; }
    public RunController C => H.Controller;
    public ReviveScreen Form => M.ReviveScreen;
    public PreDeathScreen Predeath => M.PreDeathScreen;
    public DeathScreen Death => M.DeathScreen;

    public RunEndFixture(string dataDir = null)
    {
        H = AtMainMenu(dataDir);
        M = Menu(H);
    }

    public GeneralData General(int uid) => M.GameManager.GetDataGeneralFromUID(uid);
    public int Purse => General(UIDs.GenUserCoins).IntegrityData.GetInt();

    public void SetGeneral(int uid, int value) => M.PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, true, integer: value);
    public void SetGeneral(int uid, float value) => M.PerformAction(General(uid), MenuAction.GeneralModifyAbsolute, true, floatArgument: value);

    /// <summary>Equips or unequips an upgrade for the next run start.</summary>
    public void SetUpgrade(int uid, bool equipped)
    {
        var item = M.GameManager.GetDataShopFromUID(uid);
        M.SetShopItemState(item, equipped ? ShopItemState.Equipped : ShopItemState.Owned);
    }

    public void Play()
    {
        PlayRun(H); // the first play's tutorial question answered No
        Xunit.Assert.Equal(MenuState.Ingame, M.MenuState);
        H.Frames(20);
    }

    /// <summary>The character dies (with these run coins) and the revive offer has slid into place.</summary>
    public void DieIntoReviveOffer(float runCoins = 0f, int settleFrames = 60)
    {
        C.RunValues.Coins.SetFloat(runCoins);
        C.Player.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
        H.FramesUntil(() => M.MenuState == MenuState.Revivescreen, 600);
        H.Frames(settleFrames);
    }

    /// <summary>After a revive the run plays again once the revive delay is over.</summary>
    public void WaitUntilPlaying() => H.FramesUntil(() => C.RunState == RunState.Playing && M.MenuState == MenuState.Ingame, 600);

    public void PressUnderCanvas(string path) => Press(H, path);

    public bool Usable(ReviveButtonType type) => Form.ButtonInteractable[(int)type];

    public Text Child(string path) => H.Find("canvas_menu/" + path).GetComponent<Text>();

    /// <summary>Writes a screenshot (under previews/ in the tests' output folder).</summary>
    public void Shot(string name)
        => PreviewFolder.Write(PreviewFolder.Shots, name, H.Screenshot());

    public void Dispose() => H.Dispose();
}

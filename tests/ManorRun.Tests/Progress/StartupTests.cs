using System.Numerics;
using System.Text;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>A player that reports itself initialised only when told, and records what the shop equips.</summary>
public sealed class LatePlayer : Behaviour, IRunPlayer, IRunPlayerSlots
{
    public bool Ready;
    public readonly (E_WEAPONTYPES type, CUpgradeData data)?[] Slots = new (E_WEAPONTYPES, CUpgradeData)?[3];
    public E_CHARACTERTYPES? Character;

    public bool IsInitialized => Ready;
    public void AssignControllers(scr_controller Controller, GameObject Menucontroller) { }
    public void HandlePlayerUpdate() { }
    public void HandlePlayerLateUpdate() { }
    public void ResetIngame(bool Revive) { }
    public void SetPosition(Vector3 Position) => Transform.Position = Position;
    public void TakeDamage(int Amount, bool Force) { }
    public bool IsInvulnerable() => true;
    public bool IsDead() => false;
    public void GainHeart(int Amount) { }
    public float GetMoveSpeedLimit() => Globals.Player.MoveSpeedLimitDefaultEasy;
    public float GetMoveSpeed() => 0f;
    public E_PLAYERSTATES GetPlayerState() => E_PLAYERSTATES.PreIngame;
    public void SetPlayerState(E_PLAYERSTATES State) { }
    public void EquipCharacter(E_CHARACTERTYPES Type) => Character = Type;
    public void EquipSlot(E_SLOTTYPES Slot, E_WEAPONTYPES WeaponType, CUpgradeData UpgradeData) => Slots[(int)Slot] = (WeaponType, UpgradeData);
    public bool IsSlotEquipped(E_SLOTTYPES Slot) => Slots[(int)Slot] != null;
}

/// <summary>The menu controller in the booted game: its one-time initialisation, the first start and the wiring to the run.</summary>
public sealed class StartupTests : IDisposable
{
    readonly ProgramRuns runs = new();
    public void Dispose() => runs.Dispose();

    LatePlayer BootWithLatePlayer(bool ready)
    {
        var game = runs.Boot();
        LatePlayer player = null;
        game.Controller.oPrefPlayer = () =>
        {
            var o = new GameObject("oPrefPlayer");
            player = o.AddComponent<LatePlayer>();
            player.Ready = ready;
            return o;
        };
        game.Frames(); // the run controller's start creates the player
        Assert.NotNull(player);
        return player;
    }

    [Fact]
    public void A_fresh_start_writes_the_readme_then_the_first_save_when_the_save_is_applied()
    {
        var game = runs.Boot();
        Assert.False(File.Exists(runs.ReadmePath));
        Assert.False(File.Exists(runs.SavePath));

        game.FramesUntil(() => runs.Menu.isInitialized, limit: 10);
        Assert.True(runs.Controller.isInitialized);
        Assert.True(runs.Controller.scrPlayer.IsInitialized);
        Assert.Equal(E_STATUS.Ok, runs.Menu.saveLoadStatus);

        Assert.Equal(Encoding.ASCII.GetBytes(
            "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
            + "You need a file-viewer with root-access, that has access to your app's data storage location."), File.ReadAllBytes(runs.ReadmePath));
        string json = runs.SaveJsonText();
        Assert.StartsWith("{\"lstSaveDataShopItems\":", json);

        // The first start's defaults are what the file holds.
        string name = runs.String(UIDs.GenUserUsername);
        Assert.True(runs.Menu.usernameGenerator.guard.IsUsernameLegal(name), name);
        Assert.Contains("\"myString\":\"" + name + "\",\"UID\":6}", json);
        foreach (int uid in new[] { UIDs.ShopPrimRusty, UIDs.ShopTactGrenade, UIDs.ShopMineMine, UIDs.ShopCharBuckbuster, UIDs.ShopUpgrRemoveads })
            Assert.True(runs.Item(uid).isEquipped, uid.ToString());
        Assert.Equal(runs.Item(UIDs.ShopPrimRusty), runs.Menu.aEquippedPlayerSlot[0]);
        Assert.Equal(runs.Item(UIDs.ShopCharBuckbuster), runs.Menu.equippedPlayerCharacter);
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);

        // The initialisation runs once: later frames neither load nor write again.
        int saves = runs.Menu.saveManager.SavesWritten;
        game.Frames(120);
        Assert.Equal(saves, runs.Menu.saveManager.SavesWritten);
        Assert.Equal(name, runs.String(UIDs.GenUserUsername));
        Assert.Single(Directory.GetFiles(runs.DataDir, "absolutely_not_save_data*"));
    }

    [Fact]
    public void The_save_waits_until_the_player_reports_itself_initialised()
    {
        var player = BootWithLatePlayer(ready: false);
        runs.Game.Frames(5);
        Assert.True(runs.Controller.isInitialized);
        Assert.False(runs.Menu.isInitialized);
        Assert.True(runs.Menu.canInitialize);
        Assert.False(File.Exists(runs.ReadmePath));
        Assert.Null(player.Slots[0]);

        player.Ready = true;
        runs.Game.Frames();
        Assert.True(runs.Menu.isInitialized);
        Assert.False(runs.Menu.canInitialize);
        Assert.True(File.Exists(runs.SavePath));
    }

    [Fact]
    public void The_loadout_from_the_save_reaches_the_player_and_the_run_controller()
    {
        var player = BootWithLatePlayer(ready: true);
        runs.Game.FramesUntil(() => runs.Menu.isInitialized, limit: 10);
        Assert.Equal(E_WEAPONTYPES.Rusty, player.Slots[0]?.type);
        Assert.Same(runs.Item(UIDs.ShopPrimRusty).upgradeData, player.Slots[0]?.data);
        Assert.Equal(E_WEAPONTYPES.Grenade, player.Slots[1]?.type);
        Assert.Equal(E_WEAPONTYPES.Mine, player.Slots[2]?.type);
        Assert.Equal(E_CHARACTERTYPES.Buckbuster, player.Character);

        // A bought weapon and a harder difficulty come back at the next start, and the default
        // weapon is not put over the saved one.
        runs.Set(UIDs.GenUserLevel, 15);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopPrimSMG), E_ACTIONS.ShopPurchase, true);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopCharTobidelish), E_ACTIONS.ShopPurchase, true);
        runs.Menu.OnClickDifficulty(E_ENEMYDIFFICULTY.Hard);
        Assert.Equal(E_ENEMYDIFFICULTY.Hard, runs.Controller.enemyDifficulty);

        player = BootWithLatePlayer(ready: true);
        runs.Game.FramesUntil(() => runs.Menu.isInitialized, limit: 10);
        Assert.Equal(E_WEAPONTYPES.SMG, player.Slots[0]?.type);
        Assert.Same(runs.Item(UIDs.ShopPrimSMG).upgradeData, player.Slots[0]?.data);
        Assert.Equal(E_CHARACTERTYPES.Tobidelish, player.Character);
        Assert.False(runs.Item(UIDs.ShopPrimRusty).isEquipped);
        Assert.Equal(E_ENEMYDIFFICULTY.Hard, runs.Controller.enemyDifficulty);
    }

    [Fact]
    public void The_run_reads_the_loadouts_values_through_the_menu_controller()
    {
        runs.Start();
        var controller = runs.Controller;
        Assert.Same(runs.Menu, controller.scrMenucontroller);
        Assert.Same(runs.Menu.GameObject, controller.oMenucontroller);

        // The starting loadout on Easy: the coin and experience doublers, no regeneration.
        controller.OnCollectCoin(10f);
        controller.OnCollectExp(5f);
        Assert.Equal(20f, controller.ingameData.coins.GetFloat(), 4);
        Assert.Equal(10f, controller.ingameData.exp.GetFloat(), 4);
        Assert.Equal(0, runs.Menu.GetHeartsRegenerationRequirement());

        // Nothing of the menus is there yet: no pause, no revive screen, no advertisement.
        Assert.False(runs.Menu.IsGamePaused());
        Assert.False(runs.Menu.IsRevivescreenActive());
        Assert.False(runs.Menu.isDisplayingAd);
    }

    [Fact]
    public void The_character_plays_with_the_saved_loadout()
    {
        runs.Start();
        runs.Set(UIDs.GenUserCoins, 100000, save: false);
        runs.Set(UIDs.GenUserLevel, 30);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopCharTobidelish), E_ACTIONS.ShopPurchase, true);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopCharTobidelish), E_ACTIONS.ShopUpgrade, true);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopCharTobidelish), E_ACTIONS.ShopUpgrade, true);
        runs.Menu.PerformAction(runs.Item(UIDs.ShopUpgrBubbleshield), E_ACTIONS.ShopUnequip, true);

        // The next program start: the character reads the menu controller's values of the saved loadout.
        runs.Start();
        Assert.IsType<scr_player>(runs.Controller.scrPlayer);
        Assert.Same(runs.Menu.GetUpgradeManager(), ((scr_player)runs.Controller.scrPlayer).GetUpgradeManager());
        runs.Controller.SetIngameState(E_INGAMESTATES.Playing, false, E_INGAMEFLAGS.None);
        var run = runs.Controller.ingameData;
        Assert.Equal(4 + 0 + 1, run.heartsMax.GetInt()); // base 4, steps +0 and +1
        Assert.Equal(5, run.hearts.GetInt());
        Assert.Equal(0, run.shieldsMax.GetInt());
    }
}

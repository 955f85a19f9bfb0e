/*
 * Boots the game through ProgramRuns and checks what the menu controller has done once its
 * one-time initialisation is over: files written, items equipped, values handed to the run. Each
 * test boots, steps frames until the menu reports itself initialised, then reads the menu, the run
 * controller and the save. Tests that need to hold that moment back, or to see what gets equipped,
 * swap in LatePlayer before the first frame; the others run with the game's own player. Booting
 * again on the same ProgramRuns plays the next program start, with the save carrying the state
 * over.
 */
using System.Numerics;
using System.Text;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>A player that reports itself initialised only when told, and records what the shop equips.</summary>
public sealed class LatePlayer : Behaviour, IRunPlayer, IRunPlayerSlots
{
    /// <summary>
    /// IsInitialized returns this directly, so a test can flip it between frames and the menu
    /// controller sees the change the next time it asks.
    /// </summary>
    public bool Ready;
    /// <summary>
    /// Indexed by the SlotType cast to int: the tests find the primary weapon at 0, the tactical
    /// one at 1 and the mine at 2. Null means nothing was equipped there, and a slot value outside
    /// 0 to 2 would throw.
    /// </summary>
    public readonly (WeaponType type, UpgradeData data)?[] Slots = new (WeaponType, UpgradeData)?[3];
    public CharacterType? Character;

    public bool IsInitialized => Ready;
    public void AssignControllers(RunController controller, GameObject menuController) { }
    public void HandlePlayerUpdate() { }
    public void HandlePlayerLateUpdate() { }
    public void ResetIngame(bool revive) { }
    public void SetPosition(Vector3 position) => Transform.Position = position;
    public void TakeDamage(int amount, bool force) { }
    public bool IsInvulnerable() => true;
    public bool IsDead() => false;
    public void GainHeart(int amount) { }
    public float GetMoveSpeedLimit() => Globals.Player.MoveSpeedLimitDefaultEasy;
    public float GetMoveSpeed() => 0f;
    /// <summary>
    /// Fixed, because SetPlayerState drops what it is given: this player stays in PreIngame
    /// whatever the game asks for.
    /// </summary>
    public PlayerState GetPlayerState() => PlayerState.PreIngame;
    public void SetPlayerState(PlayerState state) { }
    public void EquipCharacter(CharacterType type) => Character = type;
    public void EquipSlot(SlotType slot, WeaponType weaponType, UpgradeData upgradeData) => Slots[(int)slot] = (weaponType, upgradeData);
    public bool IsSlotEquipped(SlotType slot) => Slots[(int)slot] != null;
}

/// <summary>The menu controller in the booted game: its one-time initialisation, the first start and the wiring to the run.</summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so saves are shared by the boots
    /// within one test and not between tests.
    /// </summary>
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Boots and steps the game far enough for the player to exist, then returns that player. The
    /// local is filled by the template's closure, so it stays null until the run controller calls
    /// the template.
    /// </summary>
    LatePlayer BootWithLatePlayer(bool ready)
    {
        var game = _runs.Boot();
        LatePlayer player = null;
        // Must be set between the boot and the first frame, since the player is created from it in
        // that frame. Ready is set before the object is handed over, so the first question about
        // it already gets the wanted answer.
        game.Controller.PlayerTemplate = () =>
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
        var game = _runs.Boot();
        Assert.False(File.Exists(_runs.ReadmePath));
        Assert.False(File.Exists(_runs.SavePath));

        // With the game's own player nothing holds the menu back, so ten frames are the upper
        // bound for the whole initialisation.
        game.FramesUntil(() => _runs.Menu.IsInitialized, limit: 10);
        Assert.True(_runs.Controller.IsInitialized);
        Assert.True(_runs.Controller.Player.IsInitialized);
        Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);

        // Compared as bytes, so a byte order mark, a carriage return or a trailing line break
        // would fail here too.
        Assert.Equal(Encoding.ASCII.GetBytes(
            "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
            + "You need a file-viewer with root-access, that has access to your app's data storage location."), File.ReadAllBytes(_runs.ReadmePath));
        string json = _runs.SaveJsonText();
        Assert.StartsWith("{\"lstSaveDataShopItems\":", json);

        // The first start's defaults are what the file holds.
        string name = _runs.String(UIDs.GenUserUsername);
        // The name is not compared with a fixed text: it has to pass the guard's rules, and the
        // very same name must then stand in the JSON.
        Assert.True(_runs.Menu.UsernameGenerator.Guard.IsUsernameLegal(name), name);
        Assert.Contains("\"myString\":\"" + name + "\",\"UID\":6}", json);
        foreach (int uid in new[] { UIDs.ShopPrimRusty, UIDs.ShopTactGrenade, UIDs.ShopMineMine, UIDs.ShopCharBuckbuster, UIDs.ShopUpgrRemoveads })
            Assert.True(_runs.Item(uid).IsEquipped, uid.ToString());
        Assert.Equal(_runs.Item(UIDs.ShopPrimRusty), _runs.Menu.EquippedPlayerSlot[0]);
        Assert.Equal(_runs.Item(UIDs.ShopCharBuckbuster), _runs.Menu.EquippedPlayerCharacter);
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);

        // The initialisation runs once: later frames neither load nor write again.
        int saves = game.SavesWritten;
        // The count is taken after the initialisation, so a single further write in these 120
        // frames would show.
        game.Frames(120);
        Assert.Equal(saves, game.SavesWritten);
        Assert.Equal(name, _runs.String(UIDs.GenUserUsername));
        // The wildcard also matches names that merely begin like the save's, so a temporary or
        // backup copy left beside it would fail this.
        Assert.Single(Directory.GetFiles(_runs.DataDir, "absolutely_not_save_data*"));
    }

    [Fact]
    public void The_save_waits_until_the_player_reports_itself_initialised()
    {
        var player = BootWithLatePlayer(ready: false);
        _runs.Game.Frames(5);
        // The run controller is ready and the menu could start, so the player's answer is all that
        // differs from the state after Ready is set below.
        Assert.True(_runs.Controller.IsInitialized);
        Assert.False(_runs.Menu.IsInitialized);
        Assert.True(_runs.Menu.CanInitialize);
        Assert.False(File.Exists(_runs.ReadmePath));
        Assert.Null(player.Slots[0]);

        player.Ready = true;
        _runs.Game.Frames();
        Assert.True(_runs.Menu.IsInitialized);
        Assert.False(_runs.Menu.CanInitialize);
        // Flushing first keeps the file check from depending on when a pending save reaches the
        // disk.
        _runs.Menu.SaveManager.Flush();
        Assert.True(File.Exists(_runs.SavePath));
    }

    [Fact]
    public void The_loadout_from_the_save_reaches_the_player_and_the_run_controller()
    {
        var player = BootWithLatePlayer(ready: true);
        _runs.Game.FramesUntil(() => _runs.Menu.IsInitialized, limit: 10);
        Assert.Equal(WeaponType.Rusty, player.Slots[0]?.type);
        // Same instance, not equal values: the player gets the very upgrade data the shop item
        // holds.
        Assert.Same(_runs.Item(UIDs.ShopPrimRusty).UpgradeData, player.Slots[0]?.data);
        Assert.Equal(WeaponType.Grenade, player.Slots[1]?.type);
        Assert.Equal(WeaponType.Mine, player.Slots[2]?.type);
        Assert.Equal(CharacterType.Buckbuster, player.Character);

        // A bought weapon and a harder difficulty come back at the next start, and the default
        // weapon is not put over the saved one.
        _runs.Set(UIDs.GenUserLevel, 15);
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopPrimSMG), MenuAction.ShopPurchase, true);
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopCharTobidelish), MenuAction.ShopPurchase, true);
        _runs.Menu.OnClickDifficulty(Difficulty.Hard);
        Assert.Equal(Difficulty.Hard, _runs.Controller.EnemyDifficulty);

        // The new boot creates a new LatePlayer with empty slots, so what is found in them below
        // was equipped during this start.
        player = BootWithLatePlayer(ready: true);
        _runs.Game.FramesUntil(() => _runs.Menu.IsInitialized, limit: 10);
        Assert.Equal(WeaponType.Smg, player.Slots[0]?.type);
        Assert.Same(_runs.Item(UIDs.ShopPrimSMG).UpgradeData, player.Slots[0]?.data);
        Assert.Equal(CharacterType.Tobidelish, player.Character);
        // Guards against the first start's defaults being applied again: Rusty would then be
        // equipped beside or instead of the saved SMG.
        Assert.False(_runs.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.Equal(Difficulty.Hard, _runs.Controller.EnemyDifficulty);
    }

    [Fact]
    public void The_run_reads_the_loadouts_values_through_the_menu_controller()
    {
        _runs.Start();
        var controller = _runs.Controller;
        Assert.Same(_runs.Menu, controller.MenuController);
        Assert.Same(_runs.Menu.GameObject, controller.MenuControllerObject);

        // The starting loadout on Easy: the coin and experience doublers, no regeneration.
        controller.OnCollectCoin(10f);
        controller.OnCollectExp(5f);
        Assert.Equal(20f, controller.RunValues.Coins.GetFloat(), 4);
        Assert.Equal(10f, controller.RunValues.Exp.GetFloat(), 4);
        Assert.Equal(0, _runs.Menu.GetHeartsRegenerationRequirement());

        // Nothing of the menus is there yet: no pause, no revive screen, no advertisement.
        Assert.False(_runs.Menu.IsGamePaused());
        Assert.False(_runs.Menu.IsRevivescreenActive());
        Assert.False(_runs.Menu.IsDisplayingAd);
    }

    [Fact]
    public void The_character_plays_with_the_saved_loadout()
    {
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 100000, save: false);
        _runs.Set(UIDs.GenUserLevel, 30);
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopCharTobidelish), MenuAction.ShopPurchase, true);
        // Two upgrades on purpose: the first step adds 0 hearts and only the second adds 1, so a
        // single upgrade would leave the maximum at 4.
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopCharTobidelish), MenuAction.ShopUpgrade, true);
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopCharTobidelish), MenuAction.ShopUpgrade, true);
        // Takes the shield out of the starting loadout, which is why the run's shield maximum is
        // expected to be 0.
        _runs.Menu.PerformAction(_runs.Item(UIDs.ShopUpgrBubbleshield), MenuAction.ShopUnequip, true);

        // The next program start: the character reads the menu controller's values of the saved loadout.
        _runs.Start();
        Assert.IsType<Player>(_runs.Controller.Player);
        // Player and menu must share one upgrade manager, or the run could read values from
        // another loadout than the one loaded.
        Assert.Same(_runs.Menu.GetUpgradeManager(), ((Player)_runs.Controller.Player).GetUpgradeManager());
        // Has to come before the run values are read: entering the run is what fills them, with
        // hearts starting at their maximum of 5.
        _runs.Controller.SetIngameState(RunState.Playing, false, RunFlags.None);
        var run = _runs.Controller.RunValues;
        Assert.Equal(4 + 0 + 1, run.HeartsMax.GetInt()); // base 4, steps +0 and +1
        Assert.Equal(5, run.Hearts.GetInt());
        Assert.Equal(0, run.ShieldsMax.GetInt());
    }
}

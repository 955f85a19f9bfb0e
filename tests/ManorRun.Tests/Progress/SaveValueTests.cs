/*
 * Writes hand-made save files, starts the game over them and checks what it makes of each value.
 * The files are built as JSON text from the save of an earlier build, with single records replaced
 * or added, and then scrambled as the game expects. A table drives the cases of one bad value
 * each; its entries hold the file, the condition afterwards and the one warning allowed. The
 * remaining tests follow a save over several starts: settings the earlier build lacked, a repaired
 * file, doubled records, and coins and level at their upper limits.
 */
using System.Text;
using System.Text.RegularExpressions;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Progress;

/// <summary>
/// Saves with values out of their range or of the wrong type, met by a real program start: each
/// value is clamped or reset, logged once, the file as it was is kept as a backup, and the game
/// starts (each start is held to ten frames; a value that made a loop run away would hang here).
/// </summary>
public sealed class SaveValueTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    /// <summary>
    /// The tests write the save file before the first start, so the folder has to exist already.
    /// </summary>
    public SaveValueTests() => Directory.CreateDirectory(_runs.DataDir);
    public void Dispose() => _runs.Dispose();

    /// <summary>The save of an earlier build (590 coins, level 3, "MissHonk"), as its JSON text.</summary>
    static readonly string Earlier = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Progress", "Saves", "earlier-build.json")).TrimEnd('\n');

    /// <summary>
    /// The values are pasted in as raw JSON, which lets a case supply a wrong type: "5555" with its
    /// quotes becomes text where a number belongs. The UID stays last because the search in
    /// WithGeneral relies on that order.
    /// </summary>
    static string GeneralRecord(int uid, string integer = "0", string floatValue = "0.0", string text = "null")
        => "{\"myInteger\":" + integer + ",\"myFloat\":" + floatValue + ",\"myString\":" + text + ",\"UID\":" + uid + "}";

    /// <summary>A save (the earlier one when none is given) with the general record of the UID replaced, or added at the end of its list.</summary>
    static string WithGeneral(int uid, string integer = "0", string floatValue = "0.0", string text = "null", string json = null)
    {
        // Accepting a text that is already edited lets calls be chained, for a save with two
        // changed records.
        json ??= Earlier;
        string record = GeneralRecord(uid, integer, floatValue, text);
        // The class without braces keeps the match inside one record, and the closing brace ends
        // the number, so UID 1 does not match UID 10000. Shop records do not start with myInteger
        // and are passed over.
        var existing = new Regex("\\{\"myInteger\":[^{}]*,\"UID\":" + uid + "\\}");
        // Adding cuts off the final "]}" and puts it back behind the new record. This needs the
        // general list to be the last thing in the text, with nothing such as a checksum after it.
        return existing.IsMatch(json) ? existing.Replace(json, record, 1) : json[..^2] + "," + record + "]}";
    }

    /// <summary>The earlier save with one more shop record at the end of its list.</summary>
    static string WithShopItem(string record) => Earlier.Replace("],\"lstSaveDataAchievementItems\"", "," + record + "],\"lstSaveDataAchievementItems\"", StringComparison.Ordinal);

    static byte[] Scrambled(string json) => Encoding.UTF8.GetBytes(SaveStore.Scramble(json, ProgramRuns.Key));

    /// <summary>
    /// Logged is the complete text of the only entry above information level, not a part of it, so
    /// a changed wording or a second warning fails the case.
    /// </summary>
    sealed record Case(string Json, Func<ProgramRuns, bool> Holds, string Logged);

    /// <summary>
    /// Numbers with a range are clamped to the nearer end: level -5 becomes 1, and 2147483647
    /// becomes 9999. Choices are reset instead, so difficulty 3 becomes 0 and not 2. Flags keep
    /// their known bits: 255 with mask 7 gives 7, and -1 with mask 15 gives 15. A wrong type takes
    /// the default, so coins as text give 100, not 0. 1e39 is beyond the largest float, about
    /// 3.4e38, and arrives as Infinity.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["level 2147483647"] = new(WithGeneral(UIDs.GenUserLevel, "2147483647"),
            r => r.Int(UIDs.GenUserLevel) == Globals.Leveling.LevelMax, "save file: UID 1 is 2147483647, outside 1 to 9999; 9999 is used"),
        ["level -5"] = new(WithGeneral(UIDs.GenUserLevel, "-5"),
            r => r.Int(UIDs.GenUserLevel) == 1, "save file: UID 1 is -5, outside 1 to 9999; 1 is used"),
        ["level with a fraction"] = new(WithGeneral(UIDs.GenUserLevel, "1.5"),
            r => r.Int(UIDs.GenUserLevel) == Globals.User.LevelDefault, "save file: UID 1 has a myInteger of the wrong type or size; the default 1 is used"),
        ["progress Infinity"] = new(WithGeneral(UIDs.GenUserLevelProgress, floatValue: "\"Infinity\""),
            r => r.Float(UIDs.GenUserLevelProgress) == 0f, "save file: UID 2 is Infinity, not a finite number; 0.0 is used"),
        ["progress 1e6"] = new(WithGeneral(UIDs.GenUserLevelProgress, floatValue: "1000000.0"),
            r => r.Float(UIDs.GenUserLevelProgress) == 1f && r.Catalog.GameDataTemp.UserExp == 4000, "save file: UID 2 is 1000000.0, outside 0.0 to 1.0; 1.0 is used"),
        ["music level 7.5"] = new(WithGeneral(UIDs.GenSettingMusicLevel, floatValue: "7.5"),
            r => r.Float(UIDs.GenSettingMusicLevel) == 1f, "save file: UID 10000 is 7.5, outside 0.0 to 1.0; 1.0 is used"),
        ["sound level beyond any float"] = new(WithGeneral(UIDs.GenSettingSoundLevel, floatValue: "1e39"),
            r => r.Float(UIDs.GenSettingSoundLevel) == Globals.Settings.SoundLevelDefault, "save file: UID 10001 is Infinity, not a finite number; 1.0 is used"),
        ["difficulty 3"] = new(WithGeneral(UIDs.GenSettingDifficulty, "3"),
            r => r.Int(UIDs.GenSettingDifficulty) == 0 && r.Controller.EnemyDifficulty == Difficulty.Easy, "save file: UID 10002 is 3, not a difficulty (0 to 2); 0 is used"),
        ["difficulty -1"] = new(WithGeneral(UIDs.GenSettingDifficulty, "-1"),
            r => r.Controller.EnemyDifficulty == Difficulty.Easy, "save file: UID 10002 is -1, not a difficulty (0 to 2); 0 is used"),
        ["flash and shake 3"] = new(WithGeneral(UIDs.GenSettingFlashShake, "3"),
            r => r.Int(UIDs.GenSettingFlashShake) == 0 && r.Menu.FlashShake == FlashShake.Full, "save file: UID 10003 is 3, not a flash and shake setting (0 to 2); 0 is used"),
        ["on-screen buttons 3"] = new(WithGeneral(UIDs.GenSettingTouchButtons, "3"),
            r => r.Int(UIDs.GenSettingTouchButtons) == 0 && r.Menu.TouchButtonsMode == TouchButtonsMode.Auto, "save file: UID 10004 is 3, not an on-screen buttons setting (0 to 2); 0 is used"),
        ["on-screen buttons -1"] = new(WithGeneral(UIDs.GenSettingTouchButtons, "-1"),
            r => r.Menu.TouchButtonsMode == TouchButtonsMode.Auto && r.Menu.SettingsScreen.TextTouchButtons.Value == "AUTO",
            "save file: UID 10004 is -1, not an on-screen buttons setting (0 to 2); 0 is used"),
        ["coins -20"] = new(WithGeneral(UIDs.GenUserCoins, "-20"),
            r => r.Int(UIDs.GenUserCoins) == 0, "save file: UID 0 is -20, outside 0 to 2147483647; 0 is used"),
        ["coins as text"] = new(WithGeneral(UIDs.GenUserCoins, "\"5555\""),
            r => r.Int(UIDs.GenUserCoins) == Globals.User.CoinsDefault, "save file: UID 0 has a myInteger of the wrong type or size; the default 100 is used"),
        ["name changes 50"] = new(WithGeneral(UIDs.GenUserNamechangesLeft, "50"),
            r => r.Int(UIDs.GenUserNamechangesLeft) == 2, "save file: UID 8 is 50, outside 0 to 2; 2 is used"),
        ["submitted flags 255"] = new(WithGeneral(UIDs.GenUserHasSubmittedHighscoresFlags, "255"),
            r => r.Int(UIDs.GenUserHasSubmittedHighscoresFlags) == 7, "save file: UID 7 is 255, with flags outside 7; 7 is used"),
        ["feat flags -1"] = new(WithGeneral(UIDs.GenUserStatFeatsFlags, "-1"),
            r => r.Int(UIDs.GenUserStatFeatsFlags) == 15, "save file: UID 28 is -1, with flags outside 15; 15 is used"),
        ["a parked tutorial weapon that is a mine"] = new(WithGeneral(UIDs.GenUserTutloadoutUIDPrimary, UIDs.ShopMineMine.ToString()),
            r => r.Int(UIDs.GenUserTutloadoutUIDPrimary) == Globals.Tutorial.UIDLoadoutPrimary,
            "save file: UID 16 is 40000, not an owned item of the shop category Primary; 20000 is used"),
        ["a username of a million letters"] = new(WithGeneral(UIDs.GenUserUsername, text: "\"" + new string('A', 1_000_000) + "\""),
            r => r.Menu.UsernameGenerator.Guard.IsUsernameLegal(r.String(UIDs.GenUserUsername)),
            "save file: UID 6 has a myString of the wrong type or size; the default \"\" is used"),
        ["a username with a space"] = new(WithGeneral(UIDs.GenUserUsername, text: "\"Cute Bear\""),
            r => r.Menu.UsernameGenerator.Guard.IsUsernameLegal(r.String(UIDs.GenUserUsername)),
            "save file: UID 6 is \"Cute Bear\", not a name of 1 to 25 letters; \"\" is used"),
        ["an owned flag as text"] = new(WithShopItem("{\"isOwned\":\"yes\",\"isEquipped\":false,\"amountUpgrades\":0,\"UID\":20001}"),
            r => !r.Item(UIDs.ShopPrimGlock).IsOwned, "save file: shop item 20001 has a isOwned of the wrong type or size; false is used"),
        ["equipped but not owned"] = new(WithShopItem("{\"isOwned\":false,\"isEquipped\":true,\"amountUpgrades\":0,\"UID\":20001}"),
            r => !r.Item(UIDs.ShopPrimGlock).IsEquipped && r.Item(UIDs.ShopPrimRusty).IsEquipped,
            "save file: shop item 20001 is equipped but not owned; it is not equipped"),
        ["nine upgrades of four"] = new(WithShopItem("{\"isOwned\":true,\"isEquipped\":false,\"amountUpgrades\":9,\"UID\":20002}"),
            r => r.Item(UIDs.ShopPrimSMG).UpgradeData.GetAmountUpgrades() == 4, "Attempting to set amount upgrades over the limit (9/4)"),
        ["a record without a readable UID"] = new(WithGeneral(UIDs.GenUserCoins, "777").Replace("\"UID\":0}", "\"UID\":\"zero\"}", StringComparison.Ordinal),
            r => r.Int(UIDs.GenUserCoins) == Globals.User.CoinsDefault, "save file: a record in lstSaveDataGeneral has no readable UID and is left out"),
    };

    /// <summary>
    /// Only the names are handed to the theory; each run looks its case up in the table, which
    /// keeps texts such as the million letters out of the test names.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_value_out_of_its_range_or_of_the_wrong_type_is_repaired_logged_once_and_the_file_kept(string name)
    {
        var c = Cases[name];
        // Kept in a variable because the backup is compared with exactly these bytes further down.
        byte[] damaged = Scrambled(c.Json);
        File.WriteAllBytes(_runs.SavePath, damaged);

        _runs.Start();
        Assert.Equal(SaveStatus.Ok, _runs.Menu.SaveLoadStatus);
        // The snapshot in the message shows what the game used instead when the condition fails.
        Assert.True(c.Holds(_runs), name + ": " + _runs.Snapshot());
        // A start of a sound save logs nothing above information.
        Assert.Equal([c.Logged], _runs.Game.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));

        // The file as it was read is the backup; the save now holds what the game uses, with its checksum.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(_runs.Backups())));
        Assert.Contains(",\"checksum\":\"", _runs.SaveJsonText()); // written once what is pending is
        // The result is not needed; the call is there so that a file that cannot be decoded fails
        // the test by its exception.
        SaveStore.Decode(File.ReadAllBytes(_runs.SavePath), ProgramRuns.Key);
    }

    [Fact]
    public void A_save_from_before_the_flash_and_shake_setting_loads_with_full_and_a_chosen_setting_is_kept()
    {
        // Checks the premise: if the earlier save held this record, the test would say nothing
        // about a missing one.
        Assert.DoesNotContain("\"UID\":" + UIDs.GenSettingFlashShake + "}", Earlier);
        File.WriteAllBytes(_runs.SavePath, Scrambled(Earlier));
        _runs.Start();
        Assert.Equal(FlashShake.Full, _runs.Menu.FlashShake);
        Assert.Equal("FULL", _runs.Menu.SettingsScreen.TextFlashShake.Value);
        // A record that is missing takes its default silently, unlike one with a bad value, which
        // is logged as a warning.
        Assert.DoesNotContain(_runs.Game.LogLines, l => l.Level != LogLevel.Info);

        // The setting moves one step per click through three values, so two clicks lead from full
        // to off.
        _runs.Menu.OnClickFlashShake();
        _runs.Menu.OnClickFlashShake();
        Assert.Equal(FlashShake.Off, _runs.Menu.FlashShake);
        // A save is taken at the end of a frame, so frames have to pass before the choice can be
        // on its way to the disk.
        _runs.Game.Frames(2);
        _runs.Start();
        Assert.Equal(FlashShake.Off, _runs.Menu.FlashShake);
        Assert.Equal("OFF", _runs.Menu.SettingsScreen.TextFlashShake.Value);
        // Off has to reach the factor as well, not just the label on the settings screen.
        Assert.Equal(0f, _runs.Menu.FlashShakeFactor);
        _runs.Menu.OnClickFlashShake();
        Assert.Equal(FlashShake.Full, _runs.Menu.FlashShake); // off is followed by full
    }

    [Fact]
    public void A_save_from_before_the_on_screen_buttons_setting_loads_with_auto_and_a_chosen_setting_is_kept()
    {
        // As with flash and shake, the test is only meaningful while the earlier save has no such
        // record.
        Assert.DoesNotContain("\"UID\":" + UIDs.GenSettingTouchButtons + "}", Earlier);
        File.WriteAllBytes(_runs.SavePath, Scrambled(Earlier));
        _runs.Start();
        Assert.Equal(TouchButtonsMode.Auto, _runs.Menu.TouchButtonsMode);
        Assert.Equal("AUTO", _runs.Menu.SettingsScreen.TextTouchButtons.Value);
        Assert.DoesNotContain(_runs.Game.LogLines, l => l.Level != LogLevel.Info);

        // Two steps again, from auto past the middle value to never, which differs from the
        // default and so can prove that the choice was stored.
        _runs.Menu.OnClickTouchButtonsMode();
        _runs.Menu.OnClickTouchButtonsMode();
        Assert.Equal(TouchButtonsMode.Never, _runs.Menu.TouchButtonsMode);
        _runs.Game.Frames(2);
        _runs.Start();
        Assert.Equal(TouchButtonsMode.Never, _runs.Menu.TouchButtonsMode);
        Assert.Equal("NEVER", _runs.Menu.SettingsScreen.TextTouchButtons.Value);
        Assert.Equal(FlashShake.Full, _runs.Menu.FlashShake); // the other setting is untouched
        _runs.Menu.OnClickTouchButtonsMode();
        Assert.Equal(TouchButtonsMode.Auto, _runs.Menu.TouchButtonsMode); // never is followed by auto
        Assert.Equal("AUTO", _runs.Menu.SettingsScreen.TextTouchButtons.Value);
    }

    [Fact]
    public void A_repaired_save_is_sound_at_the_next_start()
    {
        File.WriteAllBytes(_runs.SavePath, Scrambled(WithGeneral(UIDs.GenUserLevel, "2147483647")));
        _runs.Start();
        // The state after the clamp to 9999, which the second start has to reproduce from the file
        // alone.
        string repaired = _runs.Snapshot();
        // Gives the repaired values time to be saved; the start below is meant to read those and
        // not the damaged file.
        _runs.Game.Frames(5);

        _runs.Start();
        Assert.Equal(repaired, _runs.Snapshot());
        // This looks at the log of the second run only, where a repeated repair would show up
        // again.
        Assert.False(_runs.Game.Logged("save file: "));
        // The one backup stems from the first start; a sound file does not cause another.
        Assert.Single(_runs.Backups());
    }

    [Fact]
    public void Of_two_records_of_one_UID_the_first_wins_at_every_start_and_the_purse_keeps_what_it_earns()
    {
        // A second coins record and a second record of "Rusty", each behind the first.
        string json = WithShopItem("{\"isOwned\":false,\"isEquipped\":false,\"amountUpgrades\":0,\"UID\":20000}");
        // Appended by hand because WithGeneral would replace the existing coins record instead of
        // adding a second one.
        json = json[..^2] + "," + GeneralRecord(UIDs.GenUserCoins, "5") + "]}";
        File.WriteAllBytes(_runs.SavePath, Scrambled(json));

        _runs.Start();
        // 590 is the first record's value; 5 would mean that the later one had won.
        Assert.Equal(590, _runs.Int(UIDs.GenUserCoins));
        // The second record says neither owned nor equipped, so this holds only if the first one
        // is used.
        Assert.True(_runs.Item(UIDs.ShopPrimRusty).IsEquipped);
        Assert.Single(_runs.Game.LogLines, l => l.Text == "save file: UID 0 appears again in lstSaveDataGeneral, the first record is kept");
        Assert.Single(_runs.Game.LogLines, l => l.Text == "save file: UID 20000 appears again in lstSaveDataShopItems, the first record is kept");

        // Earns 40 coins on top of the 590, which makes 630, and has them saved.
        _runs.Menu.CommitRunProgress(40f, 0f, 0f);
        Assert.Equal(630, _runs.Int(UIDs.GenUserCoins));
        // Two starts, because a leftover duplicate could also come into play when a file written
        // by the game is read again.
        for (int start = 0; start < 2; start++)
        {
            _runs.Start();
            Assert.Equal(630, _runs.Int(UIDs.GenUserCoins));
        }
        // The saved file must hold one coins record. The closing brace keeps longer numbers out,
        // though here just a UID of exactly 0 can match.
        Assert.Single(Regex.Matches(_runs.SaveJsonText(), "\"UID\":0}"));
    }

    [Fact]
    public void A_full_purse_stays_full_and_the_highest_level_is_as_far_as_levels_go()
    {
        // Leaves room for 100 more coins, far fewer than the run below brings in.
        string json = WithGeneral(UIDs.GenUserCoins, (int.MaxValue - 100).ToString());
        // The second edit works on the result of the first, so this save has both the nearly full
        // purse and the highest level.
        File.WriteAllBytes(_runs.SavePath, Scrambled(WithGeneral(UIDs.GenUserLevel, Globals.Leveling.LevelMax.ToString(), json: json)));
        _runs.Start();
        Assert.Equal(Globals.Leveling.LevelMax, _runs.Int(UIDs.GenUserLevel));

        _runs.Menu.CommitRunProgress(5000f, 50000f, 0f);
        // 2147483547 + 5000 is more than an int can hold; the purse has to stop at 2147483647 and
        // not wrap round to a negative number.
        Assert.Equal(int.MaxValue, _runs.Int(UIDs.GenUserCoins));
        Assert.Equal(Globals.Leveling.LevelMax, _runs.Int(UIDs.GenUserLevel));
        // There is no level above LevelMax to move on to, so progress stays at or just below 1
        // instead of starting again at 0.
        Assert.InRange(_runs.Float(UIDs.GenUserLevelProgress), 0.99f, 1f);

        _runs.Start();
        // Both limits are themselves valid values, so loading them must not count as a repair.
        Assert.False(_runs.Game.Logged("save file: "));
        Assert.Equal(int.MaxValue, _runs.Int(UIDs.GenUserCoins));
    }
}

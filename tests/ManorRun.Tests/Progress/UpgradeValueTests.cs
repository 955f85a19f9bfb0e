using ManorRun.Game;
using VC = ManorRun.Game.ValueCategory;

namespace ManorRun.Tests.Progress;

/// <summary>
/// The values a run reads, for loadouts bought and upgraded through the shop's actions, saved
/// and loaded by a fresh start. The expected numbers are worked out by hand from the catalog's
/// tables (base value plus the bought steps, times one plus the bonus or penalty).
/// </summary>
public sealed class UpgradeValueTests : IDisposable
{
    readonly ProgramRuns _runs = new();
    public void Dispose() => _runs.Dispose();

    public sealed record Loadout(Difficulty Difficulty, (int uid, int steps)[] Buy, int[] Unequip, Dictionary<ValueCategory, float> Expected);

    static readonly Dictionary<string, Loadout> Loadouts = new()
    {
        // Rusty, Grenade, Mine, Buck Buster and the five premium upgrades.
        ["starting loadout"] = new(Difficulty.Easy, [], [], new()
        {
            [ValueCategory.HeartsMax] = 3, [ValueCategory.ShieldsMax] = 2, [ValueCategory.ShieldsRevive] = 2, [ValueCategory.Jumps] = 1,
            [ValueCategory.FireratePrimary] = 1f, [ValueCategory.FirerateTactical] = 0.3f, [ValueCategory.FirerateMine] = 4f,
            [ValueCategory.MagnetRange] = 0f, [ValueCategory.ValueCoin] = 20f, [ValueCategory.ValueExp] = 20f,
            [ValueCategory.FreeRevives] = 2, [ValueCategory.RemoveAds] = 1, [ValueCategory.HeartsRegenerationRequirement] = 0,
        }),
        // Tobi Delish fully upgraded: hearts 4 + 1 + 1, tactical fire rate bonus 0.25 + 0.1 + 0.1 + 0.05.
        // Shuriken two steps: fire rate 1 + 0.25 + 0.25, ammo 0.4 - 0.05 - 0.05. Magnet one step: 2 × (1 + 0.5).
        // Multi Jump one step: 1 + 1 + 1. Hard: both bonuses + 0.2 (coins 1 + 0.2 with the doubler, experience 1 + 0.2).
        ["gourmet with shuriken, magnet and jumps on Hard, no free revives, with ads"] = new(Difficulty.Hard,
            [(UIDs.ShopCharTobidelish, 4), (UIDs.ShopTacthuriken, 2), (UIDs.ShopUpgrMagnet, 1), (UIDs.ShopUpgrMultijump, 1)],
            [UIDs.ShopUpgrFreevives, UIDs.ShopUpgrRemoveads], new()
            {
                [ValueCategory.HeartsMax] = 6, [ValueCategory.ShieldsMax] = 2, [ValueCategory.Jumps] = 3,
                [ValueCategory.FirerateTactical] = 1.5f * 1.5f, [ValueCategory.AmmoUsageTactical] = 0.3f, [ValueCategory.DamageTactical] = 0.5f,
                [ValueCategory.FireratePrimary] = 1f, [ValueCategory.MagnetRange] = 3f,
                [ValueCategory.ValueCoin] = 10f * 2.2f, [ValueCategory.ValueExp] = 10f * 2.2f,
                [ValueCategory.FreeRevives] = 0, [ValueCategory.RemoveAds] = 0,
            }),
        // Sandy Savage fully upgraded: hearts 3 + 1 + 1; mine fire rate bonus 0.3 + 0.1 + 0.1 + 0.1;
        // mine ammo penalty -0.2 - 0.1 - 0.1 - 0.1; tactical ammo penalty -0.2 - 0.15 - 0.1 - 0.15.
        // C4 three steps: fire rate 4 + 0.25 + 0.25 + 0.5, ammo 0.15 - 3 × 0.025. No doublers, no shield; Medium: experience + 0.2.
        ["demolition expert with C4 on Medium, without doublers and shield"] = new(Difficulty.Medium,
            [(UIDs.ShopCharSandysavage, 4), (UIDs.ShopMineC4, 3)],
            [UIDs.ShopUpgrExpdoubler, UIDs.ShopUpgrCoindoubler, UIDs.ShopUpgrBubbleshield], new()
            {
                [ValueCategory.HeartsMax] = 5, [ValueCategory.ShieldsMax] = 0, [ValueCategory.ShieldsRevive] = 0,
                [ValueCategory.FirerateMine] = 5f * 1.6f, [ValueCategory.AmmoUsageMine] = 0.075f * 0.5f, [ValueCategory.DamageMine] = 0.6f,
                [ValueCategory.AmmoUsageTactical] = 0.3f * 0.4f, [ValueCategory.FirerateTactical] = 0.3f,
                [ValueCategory.ValueCoin] = 10f, [ValueCategory.ValueExp] = 12f,
                [ValueCategory.FreeRevives] = 2, [ValueCategory.RemoveAds] = 1,
            }),
        // Noss Feratu with three steps: hearts 2, regeneration after 7 - 3 kills. Comet Dash fully upgraded:
        // cooldown 10 - 1 - 1 - 1.5 - 2, explosion 2 + 1 + 1 + 1.5 + 2.5, invulnerability 0.25 + 0.25 × 3.
        ["vampire with the comet dash"] = new(Difficulty.Easy,
            [(UIDs.ShopCharNossferatu, 3), (UIDs.ShopUpgrCometdash, 4)], [], new()
            {
                [ValueCategory.HeartsMax] = 2, [ValueCategory.HeartsRegenerationRequirement] = 4,
                [ValueCategory.CometdashCooldown] = 4.5f, [ValueCategory.CometdashExplosionDamage] = 8f, [ValueCategory.CometdashInvulnerabilityDuration] = 1f,
                [ValueCategory.Jumps] = 1, [ValueCategory.ValueCoin] = 20f,
            }),
    };

    public static TheoryData<string> LoadoutNames() => new(Loadouts.Keys);

    static bool IsInt(ValueCategory c) => c is ValueCategory.HeartsMax or ValueCategory.HeartsRegenerationRequirement or ValueCategory.Jumps
        or ValueCategory.ShieldsMax or ValueCategory.ShieldsRevive or ValueCategory.FreeRevives or ValueCategory.RemoveAds;

    [Theory]
    [MemberData(nameof(LoadoutNames))]
    public void Bought_and_upgraded_loadouts_give_the_values_worked_out_by_hand(string name)
    {
        var loadout = Loadouts[name];
        _runs.Start();
        _runs.Set(UIDs.GenUserCoins, 100000, save: false);
        _runs.Set(UIDs.GenUserLevel, 30);
        foreach (var (uid, steps) in loadout.Buy)
        {
            _runs.Menu.PerformAction(_runs.Item(uid), MenuAction.ShopPurchase, true);
            for (int i = 0; i < steps; i++) _runs.Menu.PerformAction(_runs.Item(uid), MenuAction.ShopUpgrade, true);
        }
        foreach (int uid in loadout.Unequip) _runs.Menu.PerformAction(_runs.Item(uid), MenuAction.ShopUnequip, true);
        _runs.Menu.OnClickDifficulty(loadout.Difficulty);

        // A fresh start applies the saved loadout; a run start recalculates with the difficulty.
        _runs.Start();
        var menu = _runs.Menu;
        menu.GetUpgradeManager().RecalculateUpgradedValues(_runs.Controller.EnemyDifficulty);
        var m = menu.GetUpgradeManager();
        foreach (var (category, expected) in loadout.Expected)
        {
            float actual = category switch
            {
                ValueCategory.ValueCoin => menu.GetValueCoin(10f),
                ValueCategory.ValueExp => menu.GetValueExp(10f),
                ValueCategory.HeartsRegenerationRequirement => menu.GetHeartsRegenerationRequirement(),
                _ when IsInt(category) => m.GetValueInt(category),
                _ => m.GetValueFloat(category, UpgradeManager.NoBaseValue, false),
            };
            Assert.True(MathF.Abs(expected - actual) < 1e-4f, name + ", " + category + ": expected " + expected + ", got " + actual);
        }
        Assert.DoesNotContain(_runs.Game.LogLines, l => l.Level == ManorRun.Engine.LogLevel.Error);
    }
}

using ManorRun.Game;
using VC = ManorRun.Game.E_VALUECATEGORIES;

namespace ManorRun.Tests.Progress;

/// <summary>
/// The values a run reads, for loadouts bought and upgraded through the shop's actions, saved
/// and loaded by a fresh start. The expected numbers are worked out by hand from the catalog's
/// tables (base value plus the bought steps, times one plus the bonus or penalty).
/// </summary>
public sealed class UpgradeValueTests : IDisposable
{
    readonly ProgramRuns runs = new();
    public void Dispose() => runs.Dispose();

    public sealed record Loadout(E_ENEMYDIFFICULTY Difficulty, (int uid, int steps)[] Buy, int[] Unequip, Dictionary<VC, float> Expected);

    static readonly Dictionary<string, Loadout> Loadouts = new()
    {
        // Rusty, Grenade, Mine, Buck Buster and the five premium upgrades.
        ["starting loadout"] = new(E_ENEMYDIFFICULTY.Easy, [], [], new()
        {
            [VC.HeartsMax] = 3, [VC.ShieldsMax] = 2, [VC.ShieldsRevive] = 2, [VC.Jumps] = 1,
            [VC.FireratePrimary] = 1f, [VC.FirerateTactical] = 0.3f, [VC.FirerateMine] = 4f,
            [VC.MagnetRange] = 0f, [VC.ValueCoin] = 20f, [VC.ValueExp] = 20f,
            [VC.FreeRevives] = 2, [VC.RemoveAds] = 1, [VC.HeartsRegenerationRequirement] = 0,
        }),
        // Tobi Delish fully upgraded: hearts 4 + 1 + 1, tactical fire rate bonus 0.25 + 0.1 + 0.1 + 0.05.
        // Shuriken two steps: fire rate 1 + 0.25 + 0.25, ammo 0.4 - 0.05 - 0.05. Magnet one step: 2 × (1 + 0.5).
        // Multi Jump one step: 1 + 1 + 1. Hard: both bonuses + 0.2 (coins 1 + 0.2 with the doubler, experience 1 + 0.2).
        ["gourmet with shuriken, magnet and jumps on Hard, no free revives, with ads"] = new(E_ENEMYDIFFICULTY.Hard,
            [(UIDs.ShopCharTobidelish, 4), (UIDs.ShopTacthuriken, 2), (UIDs.ShopUpgrMagnet, 1), (UIDs.ShopUpgrMultijump, 1)],
            [UIDs.ShopUpgrFreevives, UIDs.ShopUpgrRemoveads], new()
            {
                [VC.HeartsMax] = 6, [VC.ShieldsMax] = 2, [VC.Jumps] = 3,
                [VC.FirerateTactical] = 1.5f * 1.5f, [VC.AmmoUsageTactical] = 0.3f, [VC.DamageTactical] = 0.5f,
                [VC.FireratePrimary] = 1f, [VC.MagnetRange] = 3f,
                [VC.ValueCoin] = 10f * 2.2f, [VC.ValueExp] = 10f * 2.2f,
                [VC.FreeRevives] = 0, [VC.RemoveAds] = 0,
            }),
        // Sandy Savage fully upgraded: hearts 3 + 1 + 1; mine fire rate bonus 0.3 + 0.1 + 0.1 + 0.1;
        // mine ammo penalty -0.2 - 0.1 - 0.1 - 0.1; tactical ammo penalty -0.2 - 0.15 - 0.1 - 0.15.
        // C4 three steps: fire rate 4 + 0.25 + 0.25 + 0.5, ammo 0.15 - 3 × 0.025. No doublers, no shield; Medium: experience + 0.2.
        ["demolition expert with C4 on Medium, without doublers and shield"] = new(E_ENEMYDIFFICULTY.Medium,
            [(UIDs.ShopCharSandysavage, 4), (UIDs.ShopMineC4, 3)],
            [UIDs.ShopUpgrExpdoubler, UIDs.ShopUpgrCoindoubler, UIDs.ShopUpgrBubbleshield], new()
            {
                [VC.HeartsMax] = 5, [VC.ShieldsMax] = 0, [VC.ShieldsRevive] = 0,
                [VC.FirerateMine] = 5f * 1.6f, [VC.AmmoUsageMine] = 0.075f * 0.5f, [VC.DamageMine] = 0.6f,
                [VC.AmmoUsageTactical] = 0.3f * 0.4f, [VC.FirerateTactical] = 0.3f,
                [VC.ValueCoin] = 10f, [VC.ValueExp] = 12f,
                [VC.FreeRevives] = 2, [VC.RemoveAds] = 1,
            }),
        // Noss Feratu with three steps: hearts 2, regeneration after 7 - 3 kills. Comet Dash fully upgraded:
        // cooldown 10 - 1 - 1 - 1.5 - 2, explosion 2 + 1 + 1 + 1.5 + 2.5, invulnerability 0.25 + 0.25 × 3.
        ["vampire with the comet dash"] = new(E_ENEMYDIFFICULTY.Easy,
            [(UIDs.ShopCharNossferatu, 3), (UIDs.ShopUpgrCometdash, 4)], [], new()
            {
                [VC.HeartsMax] = 2, [VC.HeartsRegenerationRequirement] = 4,
                [VC.CometdashCooldown] = 4.5f, [VC.CometdashExplosionDamage] = 8f, [VC.CometdashInvulnerabilityDuration] = 1f,
                [VC.Jumps] = 1, [VC.ValueCoin] = 20f,
            }),
    };

    public static TheoryData<string> LoadoutNames() => new(Loadouts.Keys);

    static bool IsInt(VC c) => c is VC.HeartsMax or VC.HeartsRegenerationRequirement or VC.Jumps
        or VC.ShieldsMax or VC.ShieldsRevive or VC.FreeRevives or VC.RemoveAds;

    [Theory]
    [MemberData(nameof(LoadoutNames))]
    public void Bought_and_upgraded_loadouts_give_the_values_worked_out_by_hand(string name)
    {
        var loadout = Loadouts[name];
        runs.Start();
        runs.Set(UIDs.GenUserCoins, 100000, save: false);
        runs.Set(UIDs.GenUserLevel, 30);
        foreach (var (uid, steps) in loadout.Buy)
        {
            runs.Menu.PerformAction(runs.Item(uid), E_ACTIONS.ShopPurchase, true);
            for (int i = 0; i < steps; i++) runs.Menu.PerformAction(runs.Item(uid), E_ACTIONS.ShopUpgrade, true);
        }
        foreach (int uid in loadout.Unequip) runs.Menu.PerformAction(runs.Item(uid), E_ACTIONS.ShopUnequip, true);
        runs.Menu.OnClickDifficulty(loadout.Difficulty);

        // A fresh start applies the saved loadout; a run start recalculates with the difficulty.
        runs.Start();
        var menu = runs.Menu;
        menu.GetUpgradeManager().RecalculateUpgradedValues(runs.Controller.enemyDifficulty);
        var m = menu.GetUpgradeManager();
        foreach (var (category, expected) in loadout.Expected)
        {
            float actual = category switch
            {
                VC.ValueCoin => menu.GetValueCoin(10f),
                VC.ValueExp => menu.GetValueExp(10f),
                VC.HeartsRegenerationRequirement => menu.GetHeartsRegenerationRequirement(),
                _ when IsInt(category) => m.GetValueInt(category),
                _ => m.GetValueFloat(category, CUpgradeManager.NoBaseValue, false),
            };
            Assert.True(MathF.Abs(expected - actual) < 1e-4f, name + ", " + category + ": expected " + expected + ", got " + actual);
        }
        Assert.DoesNotContain(runs.Game.LogLines, l => l.Level == ManorRun.Engine.LogLevel.Error);
    }
}

/*
 * Builds the shop part of the catalog in two passes over GameDataShop. CreateShopItems replaces
 * the placeholders with real items through Shop, whose upgrade data is put together by Upgrades
 * from the short V and S lists. FinishShopItems then sets icons and categories and extends the
 * weapon texts. The placeholder arrays and icon sheets must exist before the first pass, and the
 * weapon stats before the second. An item's array index ties it to its icon, while its UID
 * identifies it and its shop order decides where it is shown.
 */
using ManorRun.Engine;
using UC = ManorRun.Game.UpgradeCategory;

namespace ManorRun.Game;

public sealed partial class GameCatalog
{
    /// <summary>
    /// Every shop item, category by category. Each row: its place in the category array, UID,
    /// name, description, unlock level, shop order, subcategory, default state, and its upgrade
    /// data as price and base values followed by the steps (cost: amounts added, in the order of
    /// the item's categories).
    /// </summary>
    void CreateShopItems()
    {
        // Weapons: damage, fire rate, ammo usage of their slot; one category list per slot.
        var primary = new UpgradeCategoryElement(UpgradeCategory.DamagePrimary, UpgradeCategory.FireratePrimary, UpgradeCategory.AmmoUsagePrimary);
        // The first number of each V and S below belongs to damage, the second to fire rate, the
        // third to ammo usage. All weapon steps have 0 for damage, so upgrades change only the
        // other two.
        var tactical = new UpgradeCategoryElement(UpgradeCategory.DamageTactical, UpgradeCategory.FirerateTactical, UpgradeCategory.AmmoUsageTactical);
        var mine = new UpgradeCategoryElement(UpgradeCategory.DamageMine, UpgradeCategory.FirerateMine, UpgradeCategory.AmmoUsageMine);

        const ShopCategory p = ShopCategory.Primary;
        // Traced through its steps, fire rate goes 1, 1.25, 1.25, 1.5 and ammo usage 0.5, 0.5,
        // 0.4, 0.35, for 50 + 75 + 100 = 225 coins. Price 0 and the Owned state make this the
        // starting primary weapon.
        Shop(p, 0, UIDs.ShopPrimRusty, "Rusty", ShopDescriptions.Rusty, ItemLevel.ShopPrimRusty, ItemOrder.ShopPrimRusty, (int)WeaponType.Rusty, ShopItemState.Owned,
            Upgrades(primary, 0, V(1f, 1f, 0.5f), S(50, 0f, 0.25f, 0f), S(75, 0f, 0f, -0.1f), S(100, 0f, 0.25f, -0.05f)));
        // Price 250 plus steps of 50, 75, 100 and 100 makes 575 coins for the fully upgraded
        // weapon, with fire rate 4.5 and ammo usage 0.15.
        Shop(p, 1, UIDs.ShopPrimGlock, "Mosquito", ShopDescriptions.Mosquito, ItemLevel.ShopPrimGlock, ItemOrder.ShopPrimGlock, (int)WeaponType.Glock, ShopItemState.Locked,
            Upgrades(primary, 250, V(0.5f, 2.5f, 0.25f), S(50, 0f, 0.5f, -0.025f), S(75, 0f, 0.5f, -0.025f), S(100, 0f, 0.5f, -0.025f), S(100, 0f, 0.5f, -0.025f)));
        Shop(p, 2, UIDs.ShopPrimSMG, "SMG", ShopDescriptions.Smg, ItemLevel.ShopPrimSMG, ItemOrder.ShopPrimSMG, (int)WeaponType.Smg, ShopItemState.Locked,
            Upgrades(primary, 350, V(0.5f, 0.8f, 0.2f), S(100, 0f, 0.15f, 0f), S(100, 0f, 0.1f, -0.05f), S(150, 0f, 0.15f, 0f), S(200, 0f, 0.1f, -0.05f)));
        Shop(p, 3, UIDs.ShopPrimDual, "Dual Barrel", ShopDescriptions.DualBarrel, ItemLevel.ShopPrimDual, ItemOrder.ShopPrimDual, (int)WeaponType.Dual, ShopItemState.Locked,
            Upgrades(primary, 400, V(0.8f, 0.9f, 0.4f), S(100, 0f, 0.1f, 0f), S(150, 0f, 0.1f, -0.05f), S(200, 0f, 0.1f, 0f), S(250, 0f, 0.1f, -0.1f)));
        // Ammo usage falls by 0.05 in all, from 0.09 to 0.04. The reductions must add up to less
        // than the base value, or shots would cost nothing or less.
        Shop(p, 4, UIDs.ShopPrimThompson, "Sammy Gun", ShopDescriptions.SammyGun, ItemLevel.ShopPrimThompson, ItemOrder.ShopPrimThompson, (int)WeaponType.Thompson, ShopItemState.Locked,
            Upgrades(primary, 550, V(0.5f, 4f, 0.09f), S(150, 0f, 0.25f, -0.01f), S(200, 0f, 0.25f, -0.01f), S(250, 0f, 0.25f, -0.015f), S(300, 0f, 0.5f, -0.015f)));
        Shop(p, 5, UIDs.ShopPrimLauncher, "Launcher", ShopDescriptions.Launcher, ItemLevel.ShopPrimLauncher, ItemOrder.ShopPrimLauncher, (int)WeaponType.Launcher, ShopItemState.Locked,
            Upgrades(primary, 600, V(1.1f, 0.8f, 0.5f), S(200, 0f, 0.2f, -0.1f), S(250, 0f, 0f, -0.05f), S(300, 0f, 0.2f, -0.05f), S(350, 0f, 0.2f, -0.05f)));
        Shop(p, 6, UIDs.ShopPrimAK47, "AK-47", ShopDescriptions.Ak47, ItemLevel.ShopPrimAK47, ItemOrder.ShopPrimAK47, (int)WeaponType.Ak47, ShopItemState.Locked,
            Upgrades(primary, 700, V(0.55f, 4f, 0.1f), S(250, 0f, 0.1f, -0.015f), S(300, 0f, 0.2f, -0.015f), S(350, 0f, 0.2f, -0.015f), S(400, 0f, 0.3f, -0.015f)));
        Shop(p, 7, UIDs.ShopPrimRPG, "RPG", ShopDescriptions.Rpg, ItemLevel.ShopPrimRPG, ItemOrder.ShopPrimRPG, (int)WeaponType.Rpg, ShopItemState.Locked,
            Upgrades(primary, 800, V(1.5f, 1.2f, 0.4f), S(300, 0f, 0.15f, -0.04f), S(350, 0f, 0.15f, -0.04f), S(450, 0f, 0.15f, -0.04f), S(550, 0f, 0.15f, -0.04f)));
        // Has the highest fire rate of the primary weapons, 6 rising to 12, while ammo usage falls
        // from 0.08 to 0.02. A fifth step of the same size would leave just 0.005.
        Shop(p, 8, UIDs.ShopPrimMinigun, "Minigun", ShopDescriptions.Minigun, ItemLevel.ShopPrimMinigun, ItemOrder.ShopPrimMinigun, (int)WeaponType.Minigun, ShopItemState.Locked,
            Upgrades(primary, 1500, V(0.4f, 6f, 0.08f), S(600, 0f, 1.5f, -0.015f), S(750, 0f, 1.5f, -0.015f), S(900, 0f, 1.5f, -0.015f), S(1050, 0f, 1.5f, -0.015f)));
        // Indexes 8 to 10 do not follow the prices, which are 1500, 1200 and 1000. Moving a row to
        // another index to sort it would give it another icon; the shown place is set by
        // ItemOrder.
        Shop(p, 9, UIDs.ShopPrimArgumentator, "Argumentator", ShopDescriptions.Argumentator, ItemLevel.ShopPrimArgumentator, ItemOrder.ShopPrimArgumentator, (int)WeaponType.Argumentator, ShopItemState.Locked,
            Upgrades(primary, 1200, V(1.3f, 1f, 0.35f), S(450, 0f, 0.25f, -0.02f), S(550, 0f, 0.25f, -0.03f), S(650, 0f, 0.25f, -0.04f), S(750, 0f, 0.25f, -0.04f)));
        Shop(p, 10, UIDs.ShopPrimBarracuda, "Barracuda", ShopDescriptions.Barracuda, ItemLevel.ShopPrimBarracuda, ItemOrder.ShopPrimBarracuda, (int)WeaponType.Barracuda, ShopItemState.Locked,
            Upgrades(primary, 1000, V(0.5f, 5f, 0.09f), S(400, 0f, 0.25f, -0.015f), S(500, 0f, 0.25f, -0.015f), S(600, 0f, 0.25f, -0.015f), S(700, 0f, 0.25f, -0.02f)));
        // The most expensive weapon: 2000 plus 3700 for the steps. Its fire rate steps grow from
        // 1.1 to 1.4 and double the base of 5 to 10.
        Shop(p, 11, UIDs.ShopPrimFirerelic, "Fire Relic", ShopDescriptions.FireRelic, ItemLevel.ShopPrimFirerelic, ItemOrder.ShopPrimFirerelic, (int)WeaponType.Firerelic, ShopItemState.Locked,
            Upgrades(primary, 2000, V(0.5f, 5f, 0.1f), S(700, 0f, 1.1f, -0.015f), S(850, 0f, 1.2f, -0.015f), S(1000, 0f, 1.3f, -0.02f), S(1150, 0f, 1.4f, -0.02f)));

        const ShopCategory t = ShopCategory.Tactical;
        // The starting tactical weapon, owned at price 0. Fully upgraded it reaches fire rate 0.5
        // and ammo usage 0.2.
        Shop(t, 0, UIDs.ShopTactGrenade, "Grenade", ShopDescriptions.Grenade, ItemLevel.ShopTactGrenade, ItemOrder.ShopTactGrenade, (int)WeaponType.Grenade, ShopItemState.Owned,
            Upgrades(tactical, 0, V(1.5f, 0.3f, 0.3f), S(50, 0f, 0.1f, 0f), S(75, 0f, 0f, -0.05f), S(100, 0f, 0.1f, -0.05f)));
        Shop(t, 1, UIDs.ShopTactStickgrenade, "Stick Grenade", ShopDescriptions.StickGrenade, ItemLevel.ShopTactStickgrenade, ItemOrder.ShopTactStickgrenade, (int)WeaponType.Stickgrenade, ShopItemState.Locked,
            Upgrades(tactical, 250, V(2f, 0.3f, 0.3f), S(50, 0f, 0f, -0.05f), S(75, 0f, 0.1f, -0.05f), S(100, 0f, 0f, -0.05f), S(125, 0f, 0.1f, -0.05f)));
        // The UID constant is spelled ShopTacthuriken, unlike the level and order constants beside
        // it. Fire rate doubles from 1 to 2 and ammo usage drops from 0.4 to 0.15.
        Shop(t, 2, UIDs.ShopTacthuriken, "Shuriken", ShopDescriptions.Shuriken, ItemLevel.ShopTactShuriken, ItemOrder.ShopTactShuriken, (int)WeaponType.Shuriken, ShopItemState.Locked,
            Upgrades(tactical, 450, V(0.5f, 1f, 0.4f), S(100, 0f, 0.25f, -0.05f), S(150, 0f, 0.25f, -0.05f), S(200, 0f, 0.25f, -0.075f), S(250, 0f, 0.25f, -0.075f)));
        // The description is a method call, as it quotes the weapon's tuning values. The small
        // steps of 0.025 lift the fire rate from 0.2 to 0.3.
        Shop(t, 3, UIDs.ShopTactDynamite, "Dynamite", ShopDescriptions.Dynamite(), ItemLevel.ShopTactDynamite, ItemOrder.ShopTactDynamite, (int)WeaponType.Dynamite, ShopItemState.Locked,
            Upgrades(tactical, 600, V(2.5f, 0.2f, 0.4f), S(200, 0f, 0.025f, -0.05f), S(250, 0f, 0.025f, -0.05f), S(300, 0f, 0.025f, -0.05f), S(350, 0f, 0.025f, -0.05f)));
        Shop(t, 4, UIDs.ShopTactKunai, "Kunai", ShopDescriptions.Kunai, ItemLevel.ShopTactKunai, ItemOrder.ShopTactKunai, (int)WeaponType.Kunai, ShopItemState.Locked,
            Upgrades(tactical, 750, V(0.8f, 1f, 0.4f), S(250, 0f, 0.25f, -0.05f), S(300, 0f, 0.25f, -0.05f), S(400, 0f, 0.25f, -0.05f), S(500, 0f, 0.25f, -0.1f)));
        // The steps alternate between ammo usage and fire rate until the last one raises both:
        // fire rate 0.2 to 0.4, ammo usage 0.3 to 0.1.
        Shop(t, 5, UIDs.ShopTactBomb, "The Omega", ShopDescriptions.TheOmega, ItemLevel.ShopTactBomb, ItemOrder.ShopTactBomb, (int)WeaponType.Bomb, ShopItemState.Locked,
            Upgrades(tactical, 1000, V(3f, 0.2f, 0.3f), S(400, 0f, 0f, -0.05f), S(500, 0f, 0.1f, 0f), S(650, 0f, 0f, -0.05f), S(800, 0f, 0.1f, -0.1f)));

        const ShopCategory m = ShopCategory.Mine;
        // The starting mine, owned at price 0. Its last step changes fire rate alone, ending at 5
        // with ammo usage 0.1.
        Shop(m, 0, UIDs.ShopMineMine, "Mine", ShopDescriptions.Mine, ItemLevel.ShopMineMine, ItemOrder.ShopMineMine, (int)WeaponType.Mine, ShopItemState.Owned,
            Upgrades(mine, 0, V(0.43f, 4f, 0.15f), S(50, 0f, 0.25f, -0.025f), S(75, 0f, 0.25f, -0.025f), S(100, 0f, 0.5f, 0f)));
        Shop(m, 1, UIDs.ShopMineGravimine, "Spike Mine", ShopDescriptions.SpikeMine, ItemLevel.ShopMineGravimine, ItemOrder.ShopMineGravimine, (int)WeaponType.Gravimine, ShopItemState.Locked,
            Upgrades(mine, 250, V(0.45f, 4f, 0.15f), S(75, 0f, 0.25f, -0.025f), S(75, 0f, 0.25f, -0.025f), S(100, 0f, 0.25f, -0.01f), S(150, 0f, 0.5f, -0.01f)));
        // The first step lowers only ammo usage; the other three add 1 each to the fire rate, from
        // 6 to 9. Ammo usage ends at 0.055.
        Shop(m, 2, UIDs.ShopMineFirecracker, "Sandy's Cracker", ShopDescriptions.SandysCracker, ItemLevel.ShopMineFirecracker, ItemOrder.ShopMineFirecracker, (int)WeaponType.Firecracker, ShopItemState.Locked,
            Upgrades(mine, 450, V(0.4f, 6f, 0.09f), S(100, 0f, 0f, -0.0075f), S(150, 0f, 1f, -0.0075f), S(200, 0f, 1f, -0.01f), S(250, 0f, 1f, -0.01f)));
        Shop(m, 3, UIDs.ShopMineCherrybomb, "Cherrybomb", ShopDescriptions.Cherrybomb, ItemLevel.ShopMineCherrybomb, ItemOrder.ShopMineCherrybomb, (int)WeaponType.Cherrybomb, ShopItemState.Locked,
            Upgrades(mine, 550, V(0.5f, 5f, 0.15f), S(200, 0f, 0.25f, -0.025f), S(250, 0f, 0.25f, -0.025f), S(300, 0f, 0.25f, -0.02f), S(350, 0f, 0.5f, -0.02f)));
        Shop(m, 4, UIDs.ShopMineC4, "C4", ShopDescriptions.C4, ItemLevel.ShopMineC4, ItemOrder.ShopMineC4, (int)WeaponType.C4, ShopItemState.Locked,
            Upgrades(mine, 700, V(0.6f, 4f, 0.15f), S(250, 0f, 0.25f, -0.025f), S(300, 0f, 0.25f, -0.025f), S(400, 0f, 0.5f, -0.025f), S(500, 0f, 0.5f, -0.025f)));
        // Full upgrades cost 350 + 450 + 550 + 650 = 2000 on top of the price of 900, and bring
        // fire rate from 3 to 4.5 and ammo usage from 0.2 to 0.1.
        Shop(m, 5, UIDs.ShopMineMininuke, "Mini Nuke", ShopDescriptions.MiniNuke, ItemLevel.ShopMineMininuke, ItemOrder.ShopMineMininuke, (int)WeaponType.Mininuke, ShopItemState.Locked,
            Upgrades(mine, 900, V(0.8f, 3f, 0.2f), S(350, 0f, 0.25f, -0.025f), S(450, 0f, 0.25f, -0.025f), S(550, 0f, 0.5f, -0.025f), S(650, 0f, 0.5f, -0.025f)));

        // Characters: each has its own categories.
        const ShopCategory c = ShopCategory.Characters;
        // One category means one number per list. Hearts go from 3 to 5 in two steps.
        Shop(c, 0, UIDs.ShopCharBuckbuster, "Buck Buster", ShopDescriptions.BuckBuster, ItemLevel.ShopCharBuckbuster, ItemOrder.ShopCharBuckbuster, (int)CharacterType.Buckbuster, ShopItemState.Owned,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax), 0, V(3f), S(150, 1f), S(200, 1f)));
        // The coin bonus grows from 0.2 to 0.45 over three steps, and the first step also adds the
        // only extra heart.
        Shop(c, 1, UIDs.ShopCharElaistealai, "Elai Stealai", ShopDescriptions.ElaiStealai, ItemLevel.ShopCharElaistealai, ItemOrder.ShopCharElaistealai, (int)CharacterType.Elaistealai, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.CoinCollectBonusMult), 400, V(3f, 0.2f), S(250, 1f, 0.075f), S(300, 0f, 0.075f), S(350, 0f, 0.1f)));
        Shop(c, 2, UIDs.ShopCharTobidelish, "Tobi Delish", ShopDescriptions.TobiDelish, ItemLevel.ShopCharTobidelish, ItemOrder.ShopCharTobidelish, (int)CharacterType.Tobidelish, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.FirerateTacticalBonusMult), 600, V(4f, 0.25f), S(350, 0f, 0.1f), S(450, 1f, 0f), S(550, 0f, 0.1f), S(650, 1f, 0.05f)));
        // Four categories, so each list needs four numbers in the same order. A negative penalty
        // lowers usage: mine ammo goes from -0.2 to -0.5 and tactical ammo from -0.2 to -0.6.
        // Hearts reach 5 and the mine fire rate bonus 0.6.
        Shop(c, 3, UIDs.ShopCharSandysavage, "Sandy Savage", ShopDescriptions.SandySavage, ItemLevel.ShopCharSandysavage, ItemOrder.ShopCharSandysavage, (int)CharacterType.Sandysavage, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.FirerateMineBonusMult, UpgradeCategory.AmmousageMinePenaltyMult, UpgradeCategory.AmmousageTacticalPenaltyMult), 1100,
                V(3f, 0.3f, -0.2f, -0.2f), S(550, 0f, 0.1f, -0.1f, -0.15f), S(650, 1f, 0f, 0f, 0f), S(750, 0f, 0.1f, -0.1f, -0.1f), S(900, 1f, 0.1f, -0.1f, -0.15f)));
        // The three bonuses grow in step, each reaching 0.4 in size, negative for ammo usage. The
        // second upgrade gives only a heart.
        Shop(c, 4, UIDs.ShopCharUnclesam, "Uncle Sam", ShopDescriptions.UncleSam, ItemLevel.ShopCharUnclesam, ItemOrder.ShopCharUnclesam, (int)CharacterType.Unclesam, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.FireratePrimaryBonusMult, UpgradeCategory.AmmousagePrimaryPenaltyMult, UpgradeCategory.DamageTacticalBonusMult), 900,
                V(3f, 0.2f, -0.2f, 0.2f), S(450, 0f, 0.05f, -0.05f, 0.05f), S(550, 1f, 0f, 0f, 0f), S(650, 0f, 0.05f, -0.05f, 0.05f), S(800, 0f, 0.1f, -0.1f, 0.1f)));
        // The second value is a requirement, so lower is better: 7 - 1 - 1 - 1 = 4. The last step
        // leaves it alone and adds a heart, 2 to 3.
        Shop(c, 5, UIDs.ShopCharNossferatu, "Noss Feratu", ShopDescriptions.NossFeratu, ItemLevel.ShopCharNossferatu, ItemOrder.ShopCharNossferatu, (int)CharacterType.Nossferatu, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.HeartsMax, UpgradeCategory.HeartsRegenerationRequirement), 1600, V(2f, 7f), S(600, 0f, -1f), S(750, 0f, -1f), S(900, 0f, -1f), S(1100, 1f, 0f)));

        // Upgrades. "EXP Doubler" sits at index 5 and "Coin Doubler" at 6, while the shop shows them the other way round.
        const ShopCategory u = ShopCategory.Upgrades;
        // The range grows from 1 to 6 as the steps add 0.5, 1, 1.5 and 2.
        Shop(u, 0, UIDs.ShopUpgrMagnet, "Coin Magnet", ShopDescriptions.CoinMagnet, ItemLevel.ShopUpgrMagnet, ItemOrder.ShopUpgrMagnet, (int)UpgradeType.Magnet, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.MagnetRange), 300, V(1f), S(250, 0.5f), S(400, 1f), S(800, 1.5f), S(1400, 2f)));
        // Level, order and type use the Doublejump constants while the UID says Multijump; both
        // belong to this one item.
        Shop(u, 1, UIDs.ShopUpgrMultijump, "Multi Jump", ShopDescriptions.MultiJump, ItemLevel.ShopUpgrDoublejump, ItemOrder.ShopUpgrDoublejump, (int)UpgradeType.Doublejump, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.BonusJumps), 600, V(1f), S(1100, 1f)));
        // Cooldown falls while the other two rise: 10 to 4.5, damage 2 to 8 and invulnerability
        // 0.25 to 1. The first step adds nothing to invulnerability.
        Shop(u, 2, UIDs.ShopUpgrCometdash, "Comet Dash", ShopDescriptions.CometDash(), ItemLevel.ShopUpgrCometdash, ItemOrder.ShopUpgrCometdash, (int)UpgradeType.Cometdash, ShopItemState.Locked,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.CometdashCooldown, UpgradeCategory.CometdashExplosionDamage, UpgradeCategory.CometdashInvulnerabilityDuration), 1400,
                V(10f, 2f, 0.25f), S(800, -1f, 1f, 0f), S(1000, -1f, 1f, 0.25f), S(1500, -1.5f, 1.5f, 0.25f), S(3200, -2f, 2.5f, 0.25f)));

        // Built before the Shop call because the description reads its hit count from this data.
        // With price 0 and no steps, the base values are the item's only values.
        var bubbleshield = Upgrades(new UpgradeCategoryElement(UpgradeCategory.ShieldsMax, UpgradeCategory.ShieldsRevive), 0, V(2f, 2f));
        Shop(u, 3, UIDs.ShopUpgrBubbleshield, "Bubbleshield", ShopDescriptions.Bubbleshield(BaseValueOf(bubbleshield, UpgradeCategory.ShieldsMax)),
            ItemLevel.ShopUpgrBubbleshield, ItemOrder.ShopUpgrBubbleshield, (int)UpgradeType.Bubbleshield, ShopItemState.Equipped, bubbleshield);

        // Changing this 2 changes both the effect data and the number in the text.
        var freevives = Upgrades(new UpgradeCategoryElement(UpgradeCategory.FreeRevives), 0, V(2f));
        Shop(u, 4, UIDs.ShopUpgrFreevives, "Freevives", ShopDescriptions.Freevives(BaseValueOf(freevives, UpgradeCategory.FreeRevives)),
            ItemLevel.ShopUpgrFreevives, ItemOrder.ShopUpgrFreevives, (int)UpgradeType.Freevives, ShopItemState.Equipped, freevives);

        // A doubler's bonus of 1 makes a collected value worth 1 + 1 = 2 times.
        var expDoubler = Upgrades(new UpgradeCategoryElement(UpgradeCategory.ExpCollectBonusMult), 0, V(1f));
        Shop(u, 5, UIDs.ShopUpgrExpdoubler, "EXP Doubler", ShopDescriptions.ExpDoubler(1f + BaseValueOf(expDoubler, UpgradeCategory.ExpCollectBonusMult)),
            ItemLevel.ShopUpgrExpdoubler, ItemOrder.ShopUpgrExpdoubler, (int)UpgradeType.Expdoubler, ShopItemState.Equipped, expDoubler);

        // Elai Stealai uses the same CoinCollectBonusMult category, there with a base of 0.2.
        var coinDoubler = Upgrades(new UpgradeCategoryElement(UpgradeCategory.CoinCollectBonusMult), 0, V(1f));
        Shop(u, 6, UIDs.ShopUpgrCoindoubler, "Coin Doubler", ShopDescriptions.CoinDoubler(1f + BaseValueOf(coinDoubler, UpgradeCategory.CoinCollectBonusMult)),
            ItemLevel.ShopUpgrCoindoubler, ItemOrder.ShopUpgrCoindoubler, (int)UpgradeType.Coindoubler, ShopItemState.Equipped, coinDoubler);

        // The single value 1 has no steps to change it. Like the four items above, it starts as
        // Equipped, not Owned.
        Shop(u, 7, UIDs.ShopUpgrRemoveads, "Remove ADS", ShopDescriptions.RemoveAds, ItemLevel.ShopUpgrRemoveads, ItemOrder.ShopUpgrRemoveads, (int)UpgradeType.Removeads, ShopItemState.Equipped,
            Upgrades(new UpgradeCategoryElement(UpgradeCategory.RemoveAds), 0, V(1f)));
    }

    /// <summary>
    /// Icons by array index, the category number, and the statistics notes in front of the
    /// weapon descriptions: semi-automatic weapons first, then every mine's spike bonus.
    /// </summary>
    void FinishShopItems()
    {
        // Must run once, after CreateShopItems: the notes are put in front of the existing text,
        // so a second run would repeat them.
        for (int c = 0; c < ShopCategoryCount; c++)
        {
            var items = GameDataShop[c];
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                item.Icon = IconAt(ShopItemSprites[c], i);
                // Needed for placeholders, which are created as Primary in every category. Real
                // items already got their category from Shop.
                item.Category = (ShopCategory)c;
                // Icon and category are set before this check, so placeholders have them as well.
                // Characters and upgrades stop here because their Subcategory is a CharacterType
                // or UpgradeType number, which must not be read as a WeaponType.
                if (item.IsUIDInvalid() || c > (int)ShopCategory.Mine) continue;

                if (GetWeaponStats((WeaponType)item.Subcategory).IsSemiAuto)
                {
                    OnSemiAutomaticWeapon((WeaponType)item.Subcategory);
                    item.Description = Globals.Weapons.DescExplanationSemiAuto + item.Description;
                }
                // Comes after the semi-automatic note, so a semi-automatic mine reads: spike
                // bonus, semi-automatic note, then its own description.
                if (c == (int)ShopCategory.Mine)
                    item.Description = Globals.Projectiles.DescExplanationMineTrapDamageBonus + item.Description;
            }
        }
    }

    /// <summary>
    /// Overwrites the placeholder at the given index, which must be inside the category's array.
    /// Using an index twice silently drops the earlier item. The icon stays null until
    /// FinishShopItems sets it.
    /// </summary>
    void Shop(ShopCategory category, int index, int uid, string name, string description, ItemLevel unlockLevel,
        ItemOrder itemOrder, int subcategory, ShopItemState defaultState, UpgradeData upgradeData)
    {
        GameDataShop[(int)category][index] = new ShopItemData(uid, name, description, null, (int)unlockLevel, (int)itemOrder,
            category, subcategory, upgradeData, defaultState);
    }

    /// <summary>
    /// Lets a row write its base values inline, set apart from the steps.
    /// </summary>
    static float[] V(params float[] values) => values;

    /// <summary>
    /// Pairs the cost of one upgrade step with the amounts it adds, which may be negative.
    /// </summary>
    static (int cost, float[] values) S(int cost, params float[] values) => (cost, values);

    /// <summary>
    /// Pads short lists with 0, so an item with one category can give one number.
    /// </summary>
    static float At(float[] values, int i) => i < values.Length ? values[i] : 0f;

    /// <summary>
    /// Spreads the lists over the five value parameters of UpgradeData: V(3f, 0.2f) is passed on as
    /// 3, 0.2, 0, 0, 0. A sixth number would be ignored.
    /// </summary>
    static UpgradeData Upgrades(UpgradeCategoryElement categories, int price, float[] baseValues, params (int cost, float[] values)[] steps)
    {
        var data = new UpgradeData(categories, price, At(baseValues, 0), At(baseValues, 1), At(baseValues, 2), At(baseValues, 3), At(baseValues, 4));
        // Entries are added in the order written, so the first S is the first upgrade. Without any
        // S the loop adds nothing.
        foreach (var (cost, values) in steps)
            data.AddEntry(cost, At(values, 0), At(values, 1), At(values, 2), At(values, 3), At(values, 4));
        return data;
    }

    /// <summary>
    /// Finds the category's position in the item's own list and reads the base value there, so the
    /// category asked for has to be one the data was built with.
    /// </summary>
    static float BaseValueOf(UpgradeData data, UpgradeCategory category)
        => data.GetBaseUpgradeElement().GetCategoryIndexValueFloat(data.GetIndexOfCategory(category));
}

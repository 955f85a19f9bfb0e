/*
 * Builds the shop tables in two passes. CreateShopItems writes each row through Shop into
 * aaGameDataShop, with V, S and Upgrades turning the numbers of a row into its CUpgradeData.
 * FinishShopItems then walks the filled arrays and adds what depends on the array position or the
 * weapon type: icon, category and notes in front of the description. It has to run after
 * CreateShopItems, and after BuildWeaponStats as well, because OnSemiAutomaticWeapon changes
 * nothing while the weapon table is null.
 */
using ManorRun.Engine;
using UC = ManorRun.Game.E_UPGRADECATEGORIES;

namespace ManorRun.Game;

public sealed partial class CGameManager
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
        var primary = new CUpgradeCategoryElement(UC.DamagePrimary, UC.FireratePrimary, UC.AmmoUsagePrimary);
        // The order of the categories here fixes the meaning of each position in V and S: first
        // damage, second fire rate, third ammo usage. Swapping two categories would swap those
        // values for every row of the slot.
        var tactical = new CUpgradeCategoryElement(UC.DamageTactical, UC.FirerateTactical, UC.AmmoUsageTactical);
        var mine = new CUpgradeCategoryElement(UC.DamageMine, UC.FirerateMine, UC.AmmoUsageMine);

        // The short constant keeps the rows readable. The number after it is the array slot, which
        // also selects the icon later, so it has to match the order of the sprites and not the
        // order in the shop.
        const E_SHOPCATEGORIES P = E_SHOPCATEGORIES.Primary;
        // Fully upgraded, the fire rate is 1 + 0.25 + 0 + 0.25 = 1.5 and the ammo usage 0.5 + 0 -
        // 0.1 - 0.05 = 0.35, for 225 coins in steps. Every weapon step has 0 in the damage
        // position, so upgrades leave weapon damage at its base value. Price 0 goes with the Owned
        // state.
        Shop(P, 0, UIDs.ShopPrimRusty, "Rusty", ShopDescriptions.Rusty, E_ITEMLEVELS.ShopPrimRusty, E_ITEMORDER.ShopPrimRusty, (int)E_WEAPONTYPES.Rusty, E_SHOPITEMSTATES.Owned,
            Upgrades(primary, 0, V(1f, 1f, 0.5f), S(50, 0f, 0.25f, 0f), S(75, 0f, 0f, -0.1f), S(100, 0f, 0.25f, -0.05f)));
        // The shown name differs from the identifier: code looks for Glock, the player reads
        // Mosquito. The type is one of those in IsSemiAutomaticWeapon, so FinishShopItems puts a
        // note before this description.
        Shop(P, 1, UIDs.ShopPrimGlock, "Mosquito", ShopDescriptions.Mosquito, E_ITEMLEVELS.ShopPrimGlock, E_ITEMORDER.ShopPrimGlock, (int)E_WEAPONTYPES.Glock, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 250, V(0.5f, 2.5f, 0.25f), S(50, 0f, 0.5f, -0.025f), S(75, 0f, 0.5f, -0.025f), S(100, 0f, 0.5f, -0.025f), S(100, 0f, 0.5f, -0.025f)));
        Shop(P, 2, UIDs.ShopPrimSMG, "SMG", ShopDescriptions.SMG, E_ITEMLEVELS.ShopPrimSMG, E_ITEMORDER.ShopPrimSMG, (int)E_WEAPONTYPES.SMG, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 350, V(0.5f, 0.8f, 0.2f), S(100, 0f, 0.15f, 0f), S(100, 0f, 0.1f, -0.05f), S(150, 0f, 0.15f, 0f), S(200, 0f, 0.1f, -0.05f)));
        Shop(P, 3, UIDs.ShopPrimDual, "Dual Barrel", ShopDescriptions.DualBarrel, E_ITEMLEVELS.ShopPrimDual, E_ITEMORDER.ShopPrimDual, (int)E_WEAPONTYPES.Dual, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 400, V(0.8f, 0.9f, 0.4f), S(100, 0f, 0.1f, 0f), S(150, 0f, 0.1f, -0.05f), S(200, 0f, 0.1f, 0f), S(250, 0f, 0.1f, -0.1f)));
        // Steps need not be equal: the fire rate goes 4, 4.25, 4.5, 4.75, 5.25 and the ammo usage
        // ends at 0.09 - 0.05 = 0.04.
        Shop(P, 4, UIDs.ShopPrimThompson, "Sammy Gun", ShopDescriptions.SammyGun, E_ITEMLEVELS.ShopPrimThompson, E_ITEMORDER.ShopPrimThompson, (int)E_WEAPONTYPES.Thompson, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 550, V(0.5f, 4f, 0.09f), S(150, 0f, 0.25f, -0.01f), S(200, 0f, 0.25f, -0.01f), S(250, 0f, 0.25f, -0.015f), S(300, 0f, 0.5f, -0.015f)));
        Shop(P, 5, UIDs.ShopPrimLauncher, "Launcher", ShopDescriptions.Launcher, E_ITEMLEVELS.ShopPrimLauncher, E_ITEMORDER.ShopPrimLauncher, (int)E_WEAPONTYPES.Launcher, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 600, V(1.1f, 0.8f, 0.5f), S(200, 0f, 0.2f, -0.1f), S(250, 0f, 0f, -0.05f), S(300, 0f, 0.2f, -0.05f), S(350, 0f, 0.2f, -0.05f)));
        Shop(P, 6, UIDs.ShopPrimAK47, "AK-47", ShopDescriptions.AK47, E_ITEMLEVELS.ShopPrimAK47, E_ITEMORDER.ShopPrimAK47, (int)E_WEAPONTYPES.AK47, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 700, V(0.55f, 4f, 0.1f), S(250, 0f, 0.1f, -0.015f), S(300, 0f, 0.2f, -0.015f), S(350, 0f, 0.2f, -0.015f), S(400, 0f, 0.3f, -0.015f)));
        Shop(P, 7, UIDs.ShopPrimRPG, "RPG", ShopDescriptions.RPG, E_ITEMLEVELS.ShopPrimRPG, E_ITEMORDER.ShopPrimRPG, (int)E_WEAPONTYPES.RPG, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 800, V(1.5f, 1.2f, 0.4f), S(300, 0f, 0.15f, -0.04f), S(350, 0f, 0.15f, -0.04f), S(450, 0f, 0.15f, -0.04f), S(550, 0f, 0.15f, -0.04f)));
        // Array order does not follow price: this slot 8 costs 1500, slot 9 costs 1200 and slot 10
        // costs 1000. The place in the shop comes from E_ITEMORDER alone. The four steps double
        // the fire rate from 6 to 12 and bring the ammo usage from 0.08 to 0.02, so a larger cut
        // per step would soon reach zero.
        Shop(P, 8, UIDs.ShopPrimMinigun, "Minigun", ShopDescriptions.Minigun, E_ITEMLEVELS.ShopPrimMinigun, E_ITEMORDER.ShopPrimMinigun, (int)E_WEAPONTYPES.Minigun, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 1500, V(0.4f, 6f, 0.08f), S(600, 0f, 1.5f, -0.015f), S(750, 0f, 1.5f, -0.015f), S(900, 0f, 1.5f, -0.015f), S(1050, 0f, 1.5f, -0.015f)));
        Shop(P, 9, UIDs.ShopPrimArgumentator, "Argumentator", ShopDescriptions.Argumentator, E_ITEMLEVELS.ShopPrimArgumentator, E_ITEMORDER.ShopPrimArgumentator, (int)E_WEAPONTYPES.Argumentator, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 1200, V(1.3f, 1f, 0.35f), S(450, 0f, 0.25f, -0.02f), S(550, 0f, 0.25f, -0.03f), S(650, 0f, 0.25f, -0.04f), S(750, 0f, 0.25f, -0.04f)));
        Shop(P, 10, UIDs.ShopPrimBarracuda, "Barracuda", ShopDescriptions.Barracuda, E_ITEMLEVELS.ShopPrimBarracuda, E_ITEMORDER.ShopPrimBarracuda, (int)E_WEAPONTYPES.Barracuda, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 1000, V(0.5f, 5f, 0.09f), S(400, 0f, 0.25f, -0.015f), S(500, 0f, 0.25f, -0.015f), S(600, 0f, 0.25f, -0.015f), S(700, 0f, 0.25f, -0.02f)));
        // The ammo usage falls by 0.07 in total, from 0.1 to 0.03, while the fire rate doubles
        // from 5 to 10.
        Shop(P, 11, UIDs.ShopPrimFirerelic, "Fire Relic", ShopDescriptions.FireRelic, E_ITEMLEVELS.ShopPrimFirerelic, E_ITEMORDER.ShopPrimFirerelic, (int)E_WEAPONTYPES.Firerelic, E_SHOPITEMSTATES.Locked,
            Upgrades(primary, 2000, V(0.5f, 5f, 0.1f), S(700, 0f, 1.1f, -0.015f), S(850, 0f, 1.2f, -0.015f), S(1000, 0f, 1.3f, -0.02f), S(1150, 0f, 1.4f, -0.02f)));

        // Slots start again at 0, since each category has its own array.
        const E_SHOPCATEGORIES T = E_SHOPCATEGORIES.Tactical;
        // Same positions as for the primary weapons, but the tactical category list sends the
        // values to the tactical slot. The fire rate ends at 0.5 and the ammo usage at 0.2.
        Shop(T, 0, UIDs.ShopTactGrenade, "Grenade", ShopDescriptions.Grenade, E_ITEMLEVELS.ShopTactGrenade, E_ITEMORDER.ShopTactGrenade, (int)E_WEAPONTYPES.Grenade, E_SHOPITEMSTATES.Owned,
            Upgrades(tactical, 0, V(1.5f, 0.3f, 0.3f), S(50, 0f, 0.1f, 0f), S(75, 0f, 0f, -0.05f), S(100, 0f, 0.1f, -0.05f)));
        Shop(T, 1, UIDs.ShopTactStickgrenade, "Stick Grenade", ShopDescriptions.StickGrenade, E_ITEMLEVELS.ShopTactStickgrenade, E_ITEMORDER.ShopTactStickgrenade, (int)E_WEAPONTYPES.Stickgrenade, E_SHOPITEMSTATES.Locked,
            Upgrades(tactical, 250, V(2f, 0.3f, 0.3f), S(50, 0f, 0f, -0.05f), S(75, 0f, 0.1f, -0.05f), S(100, 0f, 0f, -0.05f), S(125, 0f, 0.1f, -0.05f)));
        // Shuriken and Kunai are the two tactical types treated as semi-automatic, so both get the
        // note and a firing trigger time of 0.
        Shop(T, 2, UIDs.ShopTacthuriken, "Shuriken", ShopDescriptions.Shuriken, E_ITEMLEVELS.ShopTactShuriken, E_ITEMORDER.ShopTactShuriken, (int)E_WEAPONTYPES.Shuriken, E_SHOPITEMSTATES.Locked,
            Upgrades(tactical, 450, V(0.5f, 1f, 0.4f), S(100, 0f, 0.25f, -0.05f), S(150, 0f, 0.25f, -0.05f), S(200, 0f, 0.25f, -0.075f), S(250, 0f, 0.25f, -0.075f)));
        // This description is the result of a method call, unlike the plain members in the
        // neighbouring rows.
        Shop(T, 3, UIDs.ShopTactDynamite, "Dynamite", ShopDescriptions.Dynamite(), E_ITEMLEVELS.ShopTactDynamite, E_ITEMORDER.ShopTactDynamite, (int)E_WEAPONTYPES.Dynamite, E_SHOPITEMSTATES.Locked,
            Upgrades(tactical, 600, V(2.5f, 0.2f, 0.4f), S(200, 0f, 0.025f, -0.05f), S(250, 0f, 0.025f, -0.05f), S(300, 0f, 0.025f, -0.05f), S(350, 0f, 0.025f, -0.05f)));
        Shop(T, 4, UIDs.ShopTactKunai, "Kunai", ShopDescriptions.Kunai, E_ITEMLEVELS.ShopTactKunai, E_ITEMORDER.ShopTactKunai, (int)E_WEAPONTYPES.Kunai, E_SHOPITEMSTATES.Locked,
            Upgrades(tactical, 750, V(0.8f, 1f, 0.4f), S(250, 0f, 0.25f, -0.05f), S(300, 0f, 0.25f, -0.05f), S(400, 0f, 0.25f, -0.05f), S(500, 0f, 0.25f, -0.1f)));
        // Steps here mostly improve one value at a time, with a 0 for the other; together they
        // take the fire rate from 0.2 to 0.4 and the ammo usage from 0.3 to 0.1.
        Shop(T, 5, UIDs.ShopTactBomb, "The Omega", ShopDescriptions.TheOmega, E_ITEMLEVELS.ShopTactBomb, E_ITEMORDER.ShopTactBomb, (int)E_WEAPONTYPES.Bomb, E_SHOPITEMSTATES.Locked,
            Upgrades(tactical, 1000, V(3f, 0.2f, 0.3f), S(400, 0f, 0f, -0.05f), S(500, 0f, 0.1f, 0f), S(650, 0f, 0f, -0.05f), S(800, 0f, 0.1f, -0.1f)));

        const E_SHOPCATEGORIES M = E_SHOPCATEGORIES.Mine;
        // For mines FinishShopItems adds the spike bonus note to the description, so the text
        // given here should not contain it.
        Shop(M, 0, UIDs.ShopMineMine, "Mine", ShopDescriptions.Mine, E_ITEMLEVELS.ShopMineMine, E_ITEMORDER.ShopMineMine, (int)E_WEAPONTYPES.Mine, E_SHOPITEMSTATES.Owned,
            Upgrades(mine, 0, V(0.43f, 4f, 0.15f), S(50, 0f, 0.25f, -0.025f), S(75, 0f, 0.25f, -0.025f), S(100, 0f, 0.5f, 0f)));
        Shop(M, 1, UIDs.ShopMineGravimine, "Spike Mine", ShopDescriptions.SpikeMine, E_ITEMLEVELS.ShopMineGravimine, E_ITEMORDER.ShopMineGravimine, (int)E_WEAPONTYPES.Gravimine, E_SHOPITEMSTATES.Locked,
            Upgrades(mine, 250, V(0.45f, 4f, 0.15f), S(75, 0f, 0.25f, -0.025f), S(75, 0f, 0.25f, -0.025f), S(100, 0f, 0.25f, -0.01f), S(150, 0f, 0.5f, -0.01f)));
        // The first step changes only the ammo usage; the other three add 1 each to the fire rate,
        // 6 to 9, and the ammo usage ends at 0.09 - 0.035 = 0.055.
        Shop(M, 2, UIDs.ShopMineFirecracker, "Sandy's Cracker", ShopDescriptions.SandysCracker, E_ITEMLEVELS.ShopMineFirecracker, E_ITEMORDER.ShopMineFirecracker, (int)E_WEAPONTYPES.Firecracker, E_SHOPITEMSTATES.Locked,
            Upgrades(mine, 450, V(0.4f, 6f, 0.09f), S(100, 0f, 0f, -0.0075f), S(150, 0f, 1f, -0.0075f), S(200, 0f, 1f, -0.01f), S(250, 0f, 1f, -0.01f)));
        Shop(M, 3, UIDs.ShopMineCherrybomb, "Cherrybomb", ShopDescriptions.Cherrybomb, E_ITEMLEVELS.ShopMineCherrybomb, E_ITEMORDER.ShopMineCherrybomb, (int)E_WEAPONTYPES.Cherrybomb, E_SHOPITEMSTATES.Locked,
            Upgrades(mine, 550, V(0.5f, 5f, 0.15f), S(200, 0f, 0.25f, -0.025f), S(250, 0f, 0.25f, -0.025f), S(300, 0f, 0.25f, -0.02f), S(350, 0f, 0.5f, -0.02f)));
        Shop(M, 4, UIDs.ShopMineC4, "C4", ShopDescriptions.C4, E_ITEMLEVELS.ShopMineC4, E_ITEMORDER.ShopMineC4, (int)E_WEAPONTYPES.C4, E_SHOPITEMSTATES.Locked,
            Upgrades(mine, 700, V(0.6f, 4f, 0.15f), S(250, 0f, 0.25f, -0.025f), S(300, 0f, 0.25f, -0.025f), S(400, 0f, 0.5f, -0.025f), S(500, 0f, 0.5f, -0.025f)));
        // The last mine row goes from a fire rate of 3 to 4.5 and from an ammo usage of 0.2 to
        // 0.1.
        Shop(M, 5, UIDs.ShopMineMininuke, "Mini Nuke", ShopDescriptions.MiniNuke, E_ITEMLEVELS.ShopMineMininuke, E_ITEMORDER.ShopMineMininuke, (int)E_WEAPONTYPES.Mininuke, E_SHOPITEMSTATES.Locked,
            Upgrades(mine, 900, V(0.8f, 3f, 0.2f), S(350, 0f, 0.25f, -0.025f), S(450, 0f, 0.25f, -0.025f), S(550, 0f, 0.5f, -0.025f), S(650, 0f, 0.5f, -0.025f)));

        // Characters: each has its own categories.
        const E_SHOPCATEGORIES C = E_SHOPCATEGORIES.Characters;
        // With a single category one value per step is enough, as Upgrades fills the other
        // positions with 0. Hearts go from 3 to 5. The subcategory is now an E_CHARACTERTYPES
        // number, which must not be read as a weapon type.
        Shop(C, 0, UIDs.ShopCharBuckbuster, "Buck Buster", ShopDescriptions.BuckBuster, E_ITEMLEVELS.ShopCharBuckbuster, E_ITEMORDER.ShopCharBuckbuster, (int)E_CHARACTERTYPES.Buckbuster, E_SHOPITEMSTATES.Owned,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax), 0, V(3f), S(150, 1f), S(200, 1f)));
        // Each step lists hearts first and the coin bonus second: hearts end at 4 and the bonus at
        // 0.2 + 0.075 + 0.075 + 0.1 = 0.45.
        Shop(C, 1, UIDs.ShopCharElaistealai, "Elai Stealai", ShopDescriptions.ElaiStealai, E_ITEMLEVELS.ShopCharElaistealai, E_ITEMORDER.ShopCharElaistealai, (int)E_CHARACTERTYPES.Elaistealai, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax, UC.CoinCollectBonusMult), 400, V(3f, 0.2f), S(250, 1f, 0.075f), S(300, 0f, 0.075f), S(350, 0f, 0.1f)));
        Shop(C, 2, UIDs.ShopCharTobidelish, "Tobi Delish", ShopDescriptions.TobiDelish, E_ITEMLEVELS.ShopCharTobidelish, E_ITEMORDER.ShopCharTobidelish, (int)E_CHARACTERTYPES.Tobidelish, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax, UC.FirerateTacticalBonusMult), 600, V(4f, 0.25f), S(350, 0f, 0.1f), S(450, 1f, 0f), S(550, 0f, 0.1f), S(650, 1f, 0.05f)));
        // Penalties are stored as negative amounts, so a negative step makes them larger in size.
        // After all steps the hearts are 5, the mine fire rate bonus 0.6, the mine ammo value -0.5
        // and the tactical ammo value -0.6.
        Shop(C, 3, UIDs.ShopCharSandysavage, "Sandy Savage", ShopDescriptions.SandySavage, E_ITEMLEVELS.ShopCharSandysavage, E_ITEMORDER.ShopCharSandysavage, (int)E_CHARACTERTYPES.Sandysavage, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax, UC.FirerateMineBonusMult, UC.AmmousageMinePenaltyMult, UC.AmmousageTacticalPenaltyMult), 1100,
                V(3f, 0.3f, -0.2f, -0.2f), S(550, 0f, 0.1f, -0.1f, -0.15f), S(650, 1f, 0f, 0f, 0f), S(750, 0f, 0.1f, -0.1f, -0.1f), S(900, 1f, 0.1f, -0.1f, -0.15f)));
        // Four categories again, but in another order of meaning, so values cannot be copied
        // between characters by position. Fully upgraded: 4 hearts, 0.4, -0.4 and 0.4.
        Shop(C, 4, UIDs.ShopCharUnclesam, "Uncle Sam", ShopDescriptions.UncleSam, E_ITEMLEVELS.ShopCharUnclesam, E_ITEMORDER.ShopCharUnclesam, (int)E_CHARACTERTYPES.Unclesam, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax, UC.FireratePrimaryBonusMult, UC.AmmousagePrimaryPenaltyMult, UC.DamageTacticalBonusMult), 900,
                V(3f, 0.2f, -0.2f, 0.2f), S(450, 0f, 0.05f, -0.05f, 0.05f), S(550, 1f, 0f, 0f, 0f), S(650, 0f, 0.05f, -0.05f, 0.05f), S(800, 0f, 0.1f, -0.1f, 0.1f)));
        // The second value is a requirement that shrinks: 7 - 1 - 1 - 1 = 4. The last step leaves
        // it alone and raises the hearts from 2 to 3.
        Shop(C, 5, UIDs.ShopCharNossferatu, "Noss Feratu", ShopDescriptions.NossFeratu, E_ITEMLEVELS.ShopCharNossferatu, E_ITEMORDER.ShopCharNossferatu, (int)E_CHARACTERTYPES.Nossferatu, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.HeartsMax, UC.HeartsRegenerationRequirement), 1600, V(2f, 7f), S(600, 0f, -1f), S(750, 0f, -1f), S(900, 0f, -1f), S(1100, 1f, 0f)));

        // Upgrades. "EXP Doubler" sits at index 5 and "Coin Doubler" at 6, while the shop shows them the other way round.
        const E_SHOPCATEGORIES U = E_SHOPCATEGORIES.Upgrades;
        // Steps grow in both cost and effect: the range goes 1, 1.5, 2.5, 4, 6 for 2850 coins on
        // top of the price of 300.
        Shop(U, 0, UIDs.ShopUpgrMagnet, "Coin Magnet", ShopDescriptions.CoinMagnet, E_ITEMLEVELS.ShopUpgrMagnet, E_ITEMORDER.ShopUpgrMagnet, (int)E_UPGRADETYPES.Magnet, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.MagnetRange), 300, V(1f), S(250, 0.5f), S(400, 1f), S(800, 1.5f), S(1400, 2f)));
        // The UID is named Multijump, while level, order and type use the Doublejump names; all of
        // them belong to this one item. Its only step takes the bonus jumps from 1 to 2.
        Shop(U, 1, UIDs.ShopUpgrMultijump, "Multi Jump", ShopDescriptions.MultiJump, E_ITEMLEVELS.ShopUpgrDoublejump, E_ITEMORDER.ShopUpgrDoublejump, (int)E_UPGRADETYPES.Doublejump, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.BonusJumps), 600, V(1f), S(1100, 1f)));
        // The cooldown falls from 10 to 4.5, the explosion damage rises from 2 to 8 and the
        // invulnerability from 0.25 to 1. The first step adds nothing to the invulnerability.
        Shop(U, 2, UIDs.ShopUpgrCometdash, "Comet Dash", ShopDescriptions.CometDash(), E_ITEMLEVELS.ShopUpgrCometdash, E_ITEMORDER.ShopUpgrCometdash, (int)E_UPGRADETYPES.Cometdash, E_SHOPITEMSTATES.Locked,
            Upgrades(new CUpgradeCategoryElement(UC.CometdashCooldown, UC.CometdashExplosionDamage, UC.CometdashInvulnerabilityDuration), 1400,
                V(10f, 2f, 0.25f), S(800, -1f, 1f, 0f), S(1000, -1f, 1f, 0.25f), S(1500, -1.5f, 1.5f, 0.25f), S(3200, -2f, 2.5f, 0.25f)));

        // Built ahead of its row because the description quotes a value from it. Passing the same
        // object to Shop keeps the text and the effect in step when the number changes.
        var bubbleshield = Upgrades(new CUpgradeCategoryElement(UC.ShieldsMax, UC.ShieldsRevive), 0, V(2f, 2f));
        Shop(U, 3, UIDs.ShopUpgrBubbleshield, "Bubbleshield", ShopDescriptions.Bubbleshield(BaseValueOf(bubbleshield, UC.ShieldsMax)),
            E_ITEMLEVELS.ShopUpgrBubbleshield, E_ITEMORDER.ShopUpgrBubbleshield, (int)E_UPGRADETYPES.Bubbleshield, E_SHOPITEMSTATES.Equipped, bubbleshield);

        // No steps are given, so the item has its base values only; price 0 and the state Equipped
        // go together in this and the remaining rows.
        var freevives = Upgrades(new CUpgradeCategoryElement(UC.FreeRevives), 0, V(2f));
        Shop(U, 4, UIDs.ShopUpgrFreevives, "Freevives", ShopDescriptions.Freevives(BaseValueOf(freevives, UC.FreeRevives)),
            E_ITEMLEVELS.ShopUpgrFreevives, E_ITEMORDER.ShopUpgrFreevives, (int)E_UPGRADETYPES.Freevives, E_SHOPITEMSTATES.Equipped, freevives);

        // A doubler's bonus of 1 makes a collected value worth 1 + 1 = 2 times.
        var expDoubler = Upgrades(new CUpgradeCategoryElement(UC.ExpCollectBonusMult), 0, V(1f));
        // The 1f is added for the text alone; the stored bonus stays 1.
        Shop(U, 5, UIDs.ShopUpgrExpdoubler, "EXP Doubler", ShopDescriptions.ExpDoubler(1f + BaseValueOf(expDoubler, UC.ExpCollectBonusMult)),
            E_ITEMLEVELS.ShopUpgrExpdoubler, E_ITEMORDER.ShopUpgrExpdoubler, (int)E_UPGRADETYPES.Expdoubler, E_SHOPITEMSTATES.Equipped, expDoubler);

        // This is the same category that Elai Stealai uses for the coin bonus, there starting at
        // 0.2 and here at 1.
        var coinDoubler = Upgrades(new CUpgradeCategoryElement(UC.CoinCollectBonusMult), 0, V(1f));
        Shop(U, 6, UIDs.ShopUpgrCoindoubler, "Coin Doubler", ShopDescriptions.CoinDoubler(1f + BaseValueOf(coinDoubler, UC.CoinCollectBonusMult)),
            E_ITEMLEVELS.ShopUpgrCoindoubler, E_ITEMORDER.ShopUpgrCoindoubler, (int)E_UPGRADETYPES.Coindoubler, E_SHOPITEMSTATES.Equipped, coinDoubler);

        // The single value of 1 acts as a switch here, not as an amount that steps could raise.
        Shop(U, 7, UIDs.ShopUpgrRemoveads, "Remove ADS", ShopDescriptions.RemoveAds, E_ITEMLEVELS.ShopUpgrRemoveads, E_ITEMORDER.ShopUpgrRemoveads, (int)E_UPGRADETYPES.Removeads, E_SHOPITEMSTATES.Equipped,
            Upgrades(new CUpgradeCategoryElement(UC.RemoveAds), 0, V(1f)));
    }

    /// <summary>
    /// Icons by array index, the category number, and the statistics notes in front of the
    /// weapon descriptions: semi-automatic weapons first, then every mine's spike bonus.
    /// </summary>
    void FinishShopItems()
    {
        // Every slot must hold an item by now, because an empty one would fail at the first
        // assignment below. The method should run once per CreateShopItems, since each run puts
        // the notes in front of the descriptions again.
        for (int c = 0; c < ShopCategoryCount; c++)
        {
            var items = aaGameDataShop[c];
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                // Shop stores null as the icon, so it is set here from the sprite row of the
                // category at the same index as the item.
                item.icon = IconAt(aaShopItemSprites[c], i);
                item.category = (E_SHOPCATEGORIES)c;
                // Relies on Primary, Tactical and Mine having the lowest category numbers.
                // Characters and upgrades must stop here because their subcategory comes from
                // another enum, and an equal number would be taken for a weapon type.
                if (item.IsUIDInvalid() || c > (int)E_SHOPCATEGORIES.Mine) continue;

                if (IsSemiAutomaticWeapon(item.subcategory))
                {
                    // Sets the firing trigger time of this type to 0 in the weapon table, so the
                    // note in the description and the behaviour come from the same test.
                    OnSemiAutomaticWeapon((E_WEAPONTYPES)item.subcategory);
                    item.description = Globals.Weapons.DescExplanationSemiAuto + item.description;
                }
                // A separate test and not an else, so a semi-automatic mine would get both notes
                // with this one in front. None of the four types in IsSemiAutomaticWeapon is in
                // the mine rows, so at present a mine gets this note alone.
                if (c == (int)E_SHOPCATEGORIES.Mine)
                    item.description = Globals.Projectiles.DescExplanationMineTrapDamageBonus + item.description;
            }
        }
    }

    /// <summary>The weapons that fire on every tap of the button.</summary>
    public static bool IsSemiAutomaticWeapon(int weaponType) => (E_WEAPONTYPES)weaponType switch
    {
        E_WEAPONTYPES.Glock or E_WEAPONTYPES.Argumentator or E_WEAPONTYPES.Shuriken or E_WEAPONTYPES.Kunai => true,
        _ => false,
    };

    /// <summary>
    /// The enum parameters keep level and order from being swapped by mistake in the long rows;
    /// they become ints only when stored.
    /// </summary>
    void Shop(E_SHOPCATEGORIES category, int index, int uid, string name, string description, E_ITEMLEVELS unlockLevel,
        E_ITEMORDER itemOrder, int subcategory, E_SHOPITEMSTATES defaultState, CUpgradeData upgradeData)
    {
        // Writes straight to the given slot, so the arrays must already exist with enough room,
        // and a repeated index would replace the earlier item without a message.
        aaGameDataShop[(int)category][index] = new CGameDataShop(uid, name, description, null, (int)unlockLevel, (int)itemOrder,
            category, subcategory, upgradeData, defaultState);
    }

    /// <summary>
    /// Gives the base values of a row a short name; the params array is returned as it is.
    /// </summary>
    static float[] V(params float[] values) => values;

    /// <summary>
    /// Pairs the cost of one step with its amounts, so a row can list any number of steps as the
    /// last arguments of Upgrades.
    /// </summary>
    static (int cost, float[] values) S(int cost, params float[] values) => (cost, values);

    /// <summary>
    /// Gives 0 for positions a row leaves out: V(3f) yields 3 at position 0 and 0 at positions 1 to
    /// 4. As an added amount, 0 changes nothing.
    /// </summary>
    static float At(float[] values, int i) => i < values.Length ? values[i] : 0f;

    /// <summary>
    /// Five positions are read from each list, so a sixth value would be dropped silently, and the
    /// values must stand in the order of the categories.
    /// </summary>
    static CUpgradeData Upgrades(CUpgradeCategoryElement categories, int price, float[] baseValues, params (int cost, float[] values)[] steps)
    {
        var data = new CUpgradeData(categories, price, At(baseValues, 0), At(baseValues, 1), At(baseValues, 2), At(baseValues, 3), At(baseValues, 4));
        // Entries are added in the order written, so the cheapest step has to come first in the
        // row if it is to be bought first.
        foreach (var (cost, values) in steps)
            data.AddEntry(cost, At(values, 0), At(values, 1), At(values, 2), At(values, 3), At(values, 4));
        return data;
    }

    /// <summary>
    /// Finds the position of the category in the data first and then reads the base value there, so
    /// callers need not know the order. For the bubbleshield data and ShieldsMax this gives 2. The
    /// category must be one the data was built with.
    /// </summary>
    static float BaseValueOf(CUpgradeData data, E_UPGRADECATEGORIES category)
        => data.GetBaseUpgradeElement().GetCategIndexValueFloat(data.GetIndexOfCategory(category));
}

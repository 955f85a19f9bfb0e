using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Hud;

/// <summary>The HUD form: gauges from the run's values, the ability symbols, the protection row, texts and the pause look.</summary>
public class HudFormTests
{
    [Theory]
    [InlineData(0f, -395f)]
    [InlineData(0.5f, -200f)]
    [InlineData(1f, -5f)]
    [InlineData(1.7f, -5f)]  // shares beyond the ends are held at them
    [InlineData(-1f, -395f)]
    public void AGaugeKeepsFiveUnitsAtEachEnd(float share, float right)
    {
        using var f = new HudFixture();
        var filling = (RectTransform)f.Part(scr_ingameform.NameAmmoGauge).Transform.Find(scr_ingameform.NameFilling);
        scr_ingameform.SetGaugeFilling(filling, 400f, share);
        Assert.Equal(right, filling.OffsetMax.X, 3);
    }

    [Fact]
    public void TheGaugesFollowTheRunsValues()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        f.P.playerData.ammo.SetFloat(0.25f);
        f.Frames();
        Assert.Equal(-5f - 0.75f * (form.ammoGaugeBase - 10f), f.FillingRight(scr_ingameform.NameAmmoGauge), 3);

        // The tactical weapon at rest reads full and its symbol keeps its colour; reloading, the share of its reload.
        Assert.Equal(-5f, f.FillingRight(scr_ingameform.NameGrenadeGauge), 3);
        Assert.Equal(form.grenadeSymbolColorDefault, form.grenadeSymbol.Color);
        var tactical = f.P.GetWeapon(E_SLOTTYPES.Tactical);
        tactical.weaponStats.isSemiAuto = false;
        tactical.isReloading = true;
        tactical.idReloadTimer.SetFloat(tactical.GetReloadDuration() * 0.25f);
        f.Menu.IngameUpdateStats(false);
        Assert.Equal(-5f - 0.75f * (form.grenadeGaugeBase - 10f), f.FillingRight(scr_ingameform.NameGrenadeGauge), 3);
        Assert.Equal(Color.Black, form.grenadeSymbol.Color);
        tactical.weaponStats.isSemiAuto = true;
        f.Menu.IngameUpdateStats(false);
        Assert.Equal(-5f, f.FillingRight(scr_ingameform.NameGrenadeGauge), 3);
        tactical.isReloading = false;
        form.UpdateGrenadeGauge(0.3f, false);
        Assert.Equal(Color.Black, form.grenadeSymbol.Color);
        form.UpdateGrenadeGauge(0.3f, true); // semi-automatic: always full
        Assert.Equal(-5f, f.FillingRight(scr_ingameform.NameGrenadeGauge), 3);
        Assert.Equal(form.grenadeSymbolColorDefault, form.grenadeSymbol.Color);

        // Rage: the filling and the arrow along it; every part in the rage colour.
        form.UpdateRageGauge(0.5f);
        Assert.Equal(-5f - 0.5f * (form.rageGaugeBase - 10f), f.FillingRight(scr_ingameform.NameRageGauge), 3);
        Assert.Equal(0f, form.rageArrow.AnchoredPosition.X, 3);
        form.UpdateRageGauge(0f);
        Assert.Equal(-form.rageGaugeBase * 0.5f + 5f, form.rageArrow.AnchoredPosition.X, 3);
        form.rageSymbol.Color = Color.Black;
        f.Frames();
        Assert.Equal(form.rageSymbolColorDefault, form.rageSymbol.Color);
        Assert.Equal(form.rageSymbolColorDefault, form.rageArrow.GameObject.GetComponent<Image>().Color);
    }

    [Fact]
    public void AnEarnedChestWigglesFlashesAndTheFillingSlidesBack()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        f.D.chestProgress.SetFloat(0.8f);
        f.Frames();
        Assert.True(form.chestProgressSlow >= 0.8f);
        Assert.False(form.chestAnimPlaying);

        f.D.chestProgress.SetFloat(1.1f);
        f.Frames();
        Assert.True(form.chestAnimPlaying);
        Assert.Equal(1, form.chestProgressPrev);
        Assert.True(form.chestProgressSlow > 0.7f); // slides down one share per second, not at once
        f.Frames(10);
        Assert.NotEqual(0f, form.chestSymbol.Transform.LocalRotation);
        var c = form.chestSymbol.Color;
        Assert.True(c != form.chestSymbolColorDefault && MathF.Max(c.R, MathF.Max(c.G, c.B)) == 1f); // a rainbow colour
        Assert.Equal(c, form.chestGauge.GameObject.GetComponent<Image>().Color);

        f.Frames(90); // 1.5 s: wiggle and flash are over, the filling is down at the new chest's share
        Assert.False(form.chestAnimPlaying);
        Assert.Equal(0f, form.chestSymbol.Transform.LocalRotation);
        Assert.Equal(form.chestSymbolColorDefault, form.chestSymbol.Color);
        Assert.InRange(form.chestProgressSlow, 1.1f - 1f, 0.3f);

        // A hit swells the symbol by its chest share (at most 2), shrinking back at 4 per second.
        f.Menu.OnEnemyDamaged(5f);
        Assert.Equal(2f, form.chestDamageWiggleBonusScale);
        f.Menu.OnEnemyDamaged(0.5f);
        Assert.Equal(2f, form.chestDamageWiggleBonusScale);
        f.Frames();
        Assert.Equal(3f, form.chestSymbol.Transform.LocalScale.X, 3);
        Assert.Equal(2f - 4f / 60f, form.chestDamageWiggleBonusScale, 4);

        // A new run counts its chests from 0 again, without an animation.
        f.D.chestProgress.SetFloat(0f);
        f.Frames();
        Assert.Equal(0, form.chestProgressPrev);
        Assert.False(form.chestAnimPlaying);
    }

    [Fact]
    public void TheAbilitySymbolsShowWhatTheLoadoutOwns()
    {
        using (var f = new HudFixture())
        {
            f.StartRun();
            Assert.False(f.Form.symbolMultijump.ActiveSelf);
            Assert.False(f.Form.symbolCometdash.ActiveSelf);
        }
        using (var f = new HudFixture())
        {
            // Comet dash without multi-jump sits where the multi-jump symbol would be.
            f.EquipUpgrade(E_UPGRADECATEGORIES.CometdashCooldown);
            f.StartRun();
            var form = f.Form;
            Assert.False(form.symbolMultijump.ActiveSelf);
            Assert.True(form.symbolCometdash.ActiveSelf);
            Assert.Equal(form.symbolMultijumpPos, form.symbolCometdash.RectTransform.AnchoredPosition);
            Assert.Equal(1f, form.symbolCometdashFilling.FillAmount);
            Assert.Equal(Color.White, form.symbolCometdashFilling.Color);

            // Recharging: a share of the cooldown, in black.
            float cooldown = f.P.GetUpgradeManager().GetValueFloat(E_VALUECATEGORIES.CometdashCooldown);
            f.P.playerData.canSpawnDashExplosion.SetInt(0);
            f.P.playerData.dashExplosionReloadTime.SetFloat(cooldown * 0.25f);
            f.Menu.IngameUpdateStats(false);
            Assert.Equal(0.25f, form.symbolCometdashFilling.FillAmount, 3);
            Assert.Equal(Color.Black, form.symbolCometdashFilling.Color);
        }
        using (var f = new HudFixture())
        {
            f.EquipUpgrade(E_UPGRADECATEGORIES.BonusJumps);
            f.EquipUpgrade(E_UPGRADECATEGORIES.CometdashCooldown);
            f.StartRun();
            var form = f.Form;
            Assert.True(form.symbolMultijump.ActiveSelf);
            Assert.Equal(form.symbolCometdashPos, form.symbolCometdash.RectTransform.AnchoredPosition);
            int jumps = f.P.GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.Jumps);
            f.P.playerData.jumpsLeft.SetInt(1);
            f.Menu.IngameUpdateStats(false);
            Assert.Equal(1f / (jumps - 1), form.symbolMultijumpFilling.FillAmount, 3);
        }
    }

    [Fact]
    public void TheProtectionRowShowsHeartsRegenerationAndShields()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        f.D.heartsMax.SetInt(3);
        f.D.hearts.SetInt(2);
        f.D.shieldsMax.SetInt(2);
        f.D.shields.SetInt(1);
        f.D.enemiesKilledLiving.SetInt(7);
        f.D.enemiesKilledLivingRegenCounter.SetInt(5);
        f.Frames();

        Assert.Equal("GUIProtection1", form.GetProtectionSlotImage(0).GameObject.Name);
        Assert.Equal("GUIProtection10", form.GetProtectionSlotImage(9).GameObject.Name);
        for (int i = 0; i < 5; i++) Assert.True(form.GetProtectionSlotImage(i).GameObject.ActiveSelf);
        for (int i = 5; i < 10; i++) Assert.False(form.GetProtectionSlotImage(i).GameObject.ActiveSelf);
        Assert.Same(form.sprHeartContainer, form.GetProtectionSlotImage(2).Sprite);
        Assert.Same(form.sprShieldContainer, form.GetProtectionSlotImage(3).Sprite);

        Assert.Equal(1f, Fill(form, 0));
        Assert.Equal(1f, Fill(form, 1));
        Assert.Null(Fill(form, 2)); // no regeneration in the loadout: the empty heart shows only its container

        // With regeneration the first empty heart shows how far the kills have brought it.
        f.EquipUpgrade(E_UPGRADECATEGORIES.HeartsRegenerationRequirement);
        int r = f.P.GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.HeartsRegenerationRequirement);
        Assert.True(r > 2);
        f.Menu.IngameUpdateProtectionPoints();
        Assert.Equal(2f / r, Fill(form, 2).Value, 4);
        Assert.Same(form.sprShield, form.GetProtectionSlotFilling(3).Sprite);
        Assert.Equal(1f, Fill(form, 3));
        Assert.Null(Fill(form, 4)); // the lost shield shows only its container

        // After a kill the regeneration share grows.
        f.D.enemiesKilledLiving.SetInt(8);
        f.Menu.IngameUpdateProtectionPoints();
        Assert.Equal(3f / r, Fill(form, 2).Value, 4);

        // The last heart lost: the row disappears.
        f.D.hearts.SetInt(0);
        f.Frames();
        Assert.False(form.protectionContent.GameObject.ActiveSelf);
        f.D.hearts.SetInt(1);
        f.Frames();
        Assert.True(form.protectionContent.GameObject.ActiveSelf);
        Assert.Null(Fill(form, 2)); // only the first empty heart shows progress
    }

    [Fact]
    public void ARegenerationRequirementOfFiveAndTwoKillsShowsFortyPercent()
    {
        using var f = new HudFixture();
        f.EquipUpgrade(E_UPGRADECATEGORIES.HeartsRegenerationRequirement, 2);
        f.StartRun();
        Assert.Equal(5, f.P.GetUpgradeManager().GetValueInt(E_VALUECATEGORIES.HeartsRegenerationRequirement));
        f.D.heartsMax.SetInt(3);
        f.D.hearts.SetInt(2);
        f.D.enemiesKilledLivingRegenCounter.SetInt(10);
        f.D.enemiesKilledLiving.SetInt(12);
        f.Frames();
        Assert.Equal(1f, Fill(f.Form, 0));
        Assert.Equal(1f, Fill(f.Form, 1));
        Assert.Equal(0.4f, Fill(f.Form, 2).Value, 4);
    }

    [Fact]
    public void MoreProtectionThanSlotsIsLoggedAndShowsWhatFits()
    {
        using var f = new HudFixture();
        f.StartRun();
        f.D.heartsMax.SetInt(8);
        f.D.hearts.SetInt(8);
        f.D.shieldsMax.SetInt(4);
        f.D.shields.SetInt(4);
        f.Frames();
        Assert.True(f.H.Logged("protection content does not have enough children"));
        Assert.True(f.H.Logged("projtection content does not have enough children"));
        Assert.Same(f.Form.sprShield, f.Form.GetProtectionSlotFilling(9).Sprite);
    }

    static float? Fill(scr_ingameform form, int slot)
    {
        var filling = form.GetProtectionSlotFilling(slot);
        return filling.Enabled ? filling.FillAmount : null;
    }

    [Fact]
    public void TextsShowScoreCoinsAndExperienceWithTheBonusPrefixes()
    {
        using var f = new HudFixture();
        f.StartRun(E_INGAMEFLAGS.None);
        var form = f.Form;
        var upgrades = f.P.GetUpgradeManager();
        float coinBonus = upgrades.GetUpgradedValueFloat(E_UPGRADECATEGORIES.CoinCollectBonusMult);
        string prefix = coinBonus > 0f
            ? "(+" + (coinBonus * upgrades.GetVisualMultiplier(E_UPGRADECATEGORIES.CoinCollectBonusMult)).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "%) "
            : "";
        Assert.Equal(prefix, form.coinTextPrefix);

        f.D.coins.SetFloat(41.9f);
        f.D.exp.SetFloat(10.6f);
        f.D.expDistance.SetFloat(0.6f);
        form.UpdateStats(false);
        Assert.Equal(prefix + "41", form.textCoins.Value);
        Assert.Equal(form.expTextPrefix + "11", form.textExp.Value);
        f.D.score.SetFloat(1234.9f);
        form.UpdateStats(false);
        Assert.All(form.aScoreTexts, t => Assert.Equal("1234", t.Value));
    }

    [Fact]
    public void PauseShowsTheOverlayAndTheTutorialHidesTheTexts()
    {
        using var f = new HudFixture();
        f.StartRun(E_INGAMEFLAGS.None);
        var form = f.Form;
        string[] overlay = { scr_ingameform.NameBlocker, scr_ingameform.NameTextPaused, scr_ingameform.NameButtonReturn, scr_ingameform.NameButtonSettings, scr_ingameform.NameButtonResume };
        string[] texts = { scr_ingameform.NameScore, scr_ingameform.NameTextCoins, scr_ingameform.NameTextExp };
        foreach (var n in overlay) Assert.False(f.Part(n).ActiveSelf);
        foreach (var n in texts) Assert.True(f.Part(n).ActiveSelf);

        // Each of the overlay's buttons (and the pause button) reaches the menu controller.
        foreach (var n in new[] { scr_ingameform.NameButtonReturn, scr_ingameform.NameButtonSettings, scr_ingameform.NameButtonResume, scr_ingameform.NameButtonPause })
            Assert.Equal(1, f.Part(n).GetComponent<Button>().OnClick.ListenerCount);

        form.SetState(E_INGAMEFORMSTATES.Paused, E_INGAMEFLAGS.None);
        Assert.True(form.isPaused);
        foreach (var n in overlay) Assert.True(f.Part(n).ActiveInHierarchy);
        f.Frames();
        Assert.Equal(f.Part(scr_ingameform.NameButtonResume), f.H.Scene.Ui.HitTest(f.H.ScreenPointOf(f.Part(scr_ingameform.NameButtonResume))));
        // The blocker lies over the touch buttons.
        Assert.Equal(f.Part(scr_ingameform.NameBlocker), f.H.Scene.Ui.HitTest(f.H.ScreenPointOf(f.Button(E_INPUTS.Jump).GameObject)));

        form.SetState((E_INGAMEFORMSTATES)5, E_INGAMEFLAGS.IsTutorial);
        Assert.True(f.H.Logged("unhandled switch statement: 5"));
        Assert.True(form.isPaused);
        foreach (var n in texts) Assert.False(f.Part(n).ActiveSelf);

        form.SetState(E_INGAMEFORMSTATES.Playing, E_INGAMEFLAGS.IsTutorial);
        foreach (var n in overlay) Assert.False(f.Part(n).ActiveSelf);
        foreach (var n in texts) Assert.False(f.Part(n).ActiveSelf);
    }

    [Fact]
    public void NothingIsFedWhileTheHudIsHidden()
    {
        using var f = new HudFixture();
        f.StartRun();
        f.H.Find(HudBuilder.NameHud).SetActive(false);
        f.D.coins.SetFloat(99f);
        f.Frames();
        Assert.NotEqual("99", f.Form.textCoins.Value.Replace(f.Form.coinTextPrefix, ""));
        f.ShowHud();
        f.Frames();
        Assert.EndsWith("99", f.Form.textCoins.Value);
    }
}

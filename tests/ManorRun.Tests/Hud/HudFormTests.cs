/*
 * Checks the HUD form by writing values into a running game and reading back what its images,
 * texts and parts show. Each test builds its own HudFixture, in most cases starts a run, sets
 * values on the run data (f.D) or the player's data (f.P), lets the form take them and then
 * asserts on it. The form takes them either through f.Frames(), which steps the game, or through a
 * direct call to an update method, which reads them with no frame in between. Gauges are judged by
 * the right offset of their filling, protection slots through Fill. The class has no fields, so
 * tests hand nothing to each other.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.HudScreens;

/// <summary>The HUD form: gauges from the run's values, the ability symbols, the protection row, texts and the pause look.</summary>
public class HudFormTests
{
    /// <summary>
    /// The filling's right offset is -5 - (1 - share) * (width - 10). At width 400 and share 0.5
    /// that is -5 - 0.5 * 390 = -200; at share 0 the filling ends 395 units from the right, which
    /// still leaves 5 at the left.
    /// </summary>
    [Theory]
    [InlineData(0f, -395f)]
    [InlineData(0.5f, -200f)]
    [InlineData(1f, -5f)]
    [InlineData(1.7f, -5f)]  // shares beyond the ends are held at them
    [InlineData(-1f, -395f)]
    public void AGaugeKeepsFiveUnitsAtEachEnd(float share, float right)
    {
        using var f = new HudFixture();
        var filling = (RectTransform)f.Part(Hud.NameAmmoGauge).Transform.Find(Hud.NameFilling);
        // The width is passed in, so the expected offsets hold whatever size the ammo gauge has in
        // the layout, and no run has to be started.
        Hud.SetGaugeFilling(filling, 400f, share);
        Assert.Equal(right, filling.OffsetMax.X, 3);
    }

    [Fact]
    public void TheGaugesFollowTheRunsValues()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        f.P.PlayerData.Ammo.SetFloat(0.25f);
        f.Frames();
        // A quarter of the ammo leaves three quarters of the usable width empty, hence the factor
        // 0.75. The usable width is the gauge's base less 5 units at each end.
        Assert.Equal(-5f - 0.75f * (form.AmmoGaugeBase - 10f), f.FillingRight(Hud.NameAmmoGauge), 3);

        // The tactical weapon at rest reads full and its symbol keeps its colour; reloading, the share of its reload.
        Assert.Equal(-5f, f.FillingRight(Hud.NameGrenadeGauge), 3);
        Assert.Equal(form.GrenadeSymbolColorDefault, form.GrenadeSymbol.Color);
        var tactical = f.P.GetWeapon(SlotType.Tactical);
        // A semi-automatic weapon reads full even while reloading, so the flag has to be off
        // before the reload share can show.
        tactical.WeaponStats.IsSemiAuto = false;
        tactical.IsReloading = true;
        tactical.IdReloadTimer.SetFloat(tactical.GetReloadDuration() * 0.25f);
        // The direct call reads the timer exactly as set above; a stepped frame would let the game
        // run on before the gauge is read.
        f.Menu.IngameUpdateStats(false);
        Assert.Equal(-5f - 0.75f * (form.GrenadeGaugeBase - 10f), f.FillingRight(Hud.NameGrenadeGauge), 3);
        Assert.Equal(Color.Black, form.GrenadeSymbol.Color);
        // IsReloading is still true here, so the full gauge comes from the semi-automatic flag
        // alone.
        tactical.WeaponStats.IsSemiAuto = true;
        f.Menu.IngameUpdateStats(false);
        Assert.Equal(-5f, f.FillingRight(Hud.NameGrenadeGauge), 3);
        tactical.IsReloading = false;
        // Called with a share of its own, the gauge turns its symbol black below full although the
        // weapon is no longer reloading: the colour follows the share and the flag passed in.
        form.UpdateGrenadeGauge(0.3f, false);
        Assert.Equal(Color.Black, form.GrenadeSymbol.Color);
        form.UpdateGrenadeGauge(0.3f, true); // semi-automatic: always full
        Assert.Equal(-5f, f.FillingRight(Hud.NameGrenadeGauge), 3);
        Assert.Equal(form.GrenadeSymbolColorDefault, form.GrenadeSymbol.Color);

        // Rage: the filling and the arrow along it; every part in the rage colour.
        form.UpdateRageGauge(0.5f);
        Assert.Equal(-5f - 0.5f * (form.RageGaugeBase - 10f), f.FillingRight(Hud.NameRageGauge), 3);
        // The arrow's position counts from the middle of the gauge, so half rage puts it at 0.
        // With no rage it stands 5 units inside the left end, at -base / 2 + 5.
        Assert.Equal(0f, form.RageArrow.AnchoredPosition.X, 3);
        form.UpdateRageGauge(0f);
        Assert.Equal(-form.RageGaugeBase * 0.5f + 5f, form.RageArrow.AnchoredPosition.X, 3);
        // The symbol is blackened by hand to show that a frame writes the rage colour again, so a
        // colour set from outside does not last.
        form.RageSymbol.Color = Color.Black;
        f.Frames();
        Assert.Equal(form.RageSymbolColorDefault, form.RageSymbol.Color);
        Assert.Equal(form.RageSymbolColorDefault, form.RageArrow.GameObject.GetComponent<Image>().Color);
    }

    [Fact]
    public void AnEarnedChestWigglesFlashesAndTheFillingSlidesBack()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        f.D.ChestProgress.SetFloat(0.8f);
        f.Frames();
        // Rising is not slowed: one frame is enough to reach 0.8, where one share per second would
        // have covered only 1/60.
        Assert.True(form.ChestProgressSlow >= 0.8f);
        Assert.False(form.ChestAnimationPlaying);

        // Crossing a whole number is what earns a chest. 1.1 means one chest earned and 0.1 of the
        // way to the next, so ChestProgressPrevious becomes 1 and the animation starts.
        f.D.ChestProgress.SetFloat(1.1f);
        f.Frames();
        Assert.True(form.ChestAnimationPlaying);
        Assert.Equal(1, form.ChestProgressPrevious);
        Assert.True(form.ChestProgressSlow > 0.7f); // slides down one share per second, not at once
        f.Frames(10);
        Assert.NotEqual(0f, form.ChestSymbol.Transform.LocalRotation);
        // The flash colours are recognised by having one channel at full strength and differing
        // from the default; the exact hue depends on the moment, so it is not compared.
        var c = form.ChestSymbol.Color;
        Assert.True(c != form.ChestSymbolColorDefault && MathF.Max(c.R, MathF.Max(c.G, c.B)) == 1f); // a rainbow colour
        Assert.Equal(c, form.ChestGauge.GameObject.GetComponent<Image>().Color);

        f.Frames(90); // 1.5 s: wiggle and flash are over, the filling is down at the new chest's share
        Assert.False(form.ChestAnimationPlaying);
        Assert.Equal(0f, form.ChestSymbol.Transform.LocalRotation);
        Assert.Equal(form.ChestSymbolColorDefault, form.ChestSymbol.Color);
        // The lower bound is the share left after the earned chest, 1.1 - 1 = 0.1. Sliding there
        // from 0.8 takes about 0.7 s, well inside the frames stepped so far.
        Assert.InRange(form.ChestProgressSlow, 1.1f - 1f, 0.3f);

        // A hit swells the symbol by its chest share (at most 2), shrinking back at 4 per second.
        f.Menu.OnEnemyDamaged(5f);
        Assert.Equal(2f, form.ChestDamageWiggleBonusScale);
        // A second, smaller hit neither lowers the bonus nor lifts it over the cap of 2.
        f.Menu.OnEnemyDamaged(0.5f);
        Assert.Equal(2f, form.ChestDamageWiggleBonusScale);
        f.Frames();
        // The bonus is added to the normal scale of 1, giving 3. The scale is set before the bonus
        // shrinks, so after one frame the symbol still shows 3 while the bonus is already 2 -
        // 4/60, about 1.933.
        Assert.Equal(3f, form.ChestSymbol.Transform.LocalScale.X, 3);
        Assert.Equal(2f - 4f / 60f, form.ChestDamageWiggleBonusScale, 4);

        // A new run counts its chests from 0 again, without an animation.
        f.D.ChestProgress.SetFloat(0f);
        f.Frames();
        // Falling from 1.1 to 0 also changes the whole number of chests, but only a rise may start
        // the animation.
        Assert.Equal(0, form.ChestProgressPrevious);
        Assert.False(form.ChestAnimationPlaying);
    }

    [Fact]
    public void TheAbilitySymbolsShowWhatTheLoadoutOwns()
    {
        // Three fixtures in turn, one per loadout: upgrades are equipped before StartRun, and each
        // fixture is disposed before the next is built.
        using (var f = new HudFixture())
        {
            f.StartRun();
            Assert.False(f.Form.SymbolMultijump.ActiveSelf);
            Assert.False(f.Form.SymbolCometdash.ActiveSelf);
        }
        using (var f = new HudFixture())
        {
            // Comet dash without multi-jump sits where the multi-jump symbol would be.
            f.EquipUpgrade(UpgradeCategory.CometdashCooldown);
            f.StartRun();
            var form = f.Form;
            Assert.False(form.SymbolMultijump.ActiveSelf);
            Assert.True(form.SymbolCometdash.ActiveSelf);
            Assert.Equal(form.SymbolMultijumpPosition, form.SymbolCometdash.RectTransform.AnchoredPosition);
            Assert.Equal(1f, form.SymbolCometdashFilling.FillAmount);
            Assert.Equal(Color.White, form.SymbolCometdashFilling.Color);

            // Recharging: a share of the cooldown, in black.
            float cooldown = f.P.GetUpgradeManager().GetValueFloat(ValueCategory.CometdashCooldown);
            // With CanSpawnDashExplosion at 0 the symbol shows the reload time divided by the
            // cooldown, so a quarter of the cooldown gives 0.25. The cooldown is read from the
            // upgrade manager and not written down here, so retuning the upgrade does not break
            // the test.
            f.P.PlayerData.CanSpawnDashExplosion.SetInt(0);
            f.P.PlayerData.DashExplosionReloadTime.SetFloat(cooldown * 0.25f);
            f.Menu.IngameUpdateStats(false);
            Assert.Equal(0.25f, form.SymbolCometdashFilling.FillAmount, 3);
            Assert.Equal(Color.Black, form.SymbolCometdashFilling.Color);
        }
        using (var f = new HudFixture())
        {
            f.EquipUpgrade(UpgradeCategory.BonusJumps);
            f.EquipUpgrade(UpgradeCategory.CometdashCooldown);
            f.StartRun();
            var form = f.Form;
            Assert.True(form.SymbolMultijump.ActiveSelf);
            // With both upgrades owned, comet dash keeps its own place instead of moving into the
            // multi-jump one.
            Assert.Equal(form.SymbolCometdashPosition, form.SymbolCometdash.RectTransform.AnchoredPosition);
            int jumps = f.P.GetUpgradeManager().GetValueInt(ValueCategory.Jumps);
            f.P.PlayerData.JumpsLeft.SetInt(1);
            f.Menu.IngameUpdateStats(false);
            // The filling is JumpsLeft over the jump count less one. With a count of 3, for
            // example, one jump left would fill half the symbol.
            Assert.Equal(1f / (jumps - 1), form.SymbolMultijumpFilling.FillAmount, 3);
        }
    }

    [Fact]
    public void TheProtectionRowShowsHeartsRegenerationAndShields()
    {
        using var f = new HudFixture();
        f.StartRun();
        var form = f.Form;
        // Slots are handed out by maximum, hearts first: 3 hearts take slots 0 to 2 and 2 shields
        // take slots 3 and 4, so five of the ten are active. Regeneration progress is the kills
        // less the counter, here 7 - 5 = 2.
        f.D.HeartsMax.SetInt(3);
        f.D.Hearts.SetInt(2);
        f.D.ShieldsMax.SetInt(2);
        f.D.Shields.SetInt(1);
        f.D.EnemiesKilledLiving.SetInt(7);
        f.D.EnemiesKilledLivingRegenCounter.SetInt(5);
        f.Frames();

        // Slot indices start at 0 while the object names start at 1.
        Assert.Equal("GUIProtection1", form.GetProtectionSlotImage(0).GameObject.Name);
        Assert.Equal("GUIProtection10", form.GetProtectionSlotImage(9).GameObject.Name);
        for (int i = 0; i < 5; i++) Assert.True(form.GetProtectionSlotImage(i).GameObject.ActiveSelf);
        for (int i = 5; i < 10; i++) Assert.False(form.GetProtectionSlotImage(i).GameObject.ActiveSelf);
        Assert.Same(form.SprHeartContainer, form.GetProtectionSlotImage(2).Sprite);
        Assert.Same(form.SprShieldContainer, form.GetProtectionSlotImage(3).Sprite);

        Assert.Equal(1f, Fill(form, 0));
        Assert.Equal(1f, Fill(form, 1));
        Assert.Null(Fill(form, 2)); // no regeneration in the loadout: the empty heart shows only its container

        // With regeneration the first empty heart shows how far the kills have brought it.
        f.EquipUpgrade(UpgradeCategory.HeartsRegenerationRequirement);
        int r = f.P.GetUpgradeManager().GetValueInt(ValueCategory.HeartsRegenerationRequirement);
        // A requirement of at least 3 keeps both shares checked below, 2 / r and 3 / r, within a
        // full heart.
        Assert.True(r > 2);
        // The upgrade was equipped in the middle of the run, and this update alone makes the row
        // show it.
        f.Menu.IngameUpdateProtectionPoints();
        Assert.Equal(2f / r, Fill(form, 2).Value, 4);
        Assert.Same(form.SprShield, form.GetProtectionSlotFilling(3).Sprite);
        Assert.Equal(1f, Fill(form, 3));
        Assert.Null(Fill(form, 4)); // the lost shield shows only its container

        // After a kill the regeneration share grows.
        f.D.EnemiesKilledLiving.SetInt(8);
        f.Menu.IngameUpdateProtectionPoints();
        Assert.Equal(3f / r, Fill(form, 2).Value, 4);

        // The last heart lost: the row disappears.
        f.D.Hearts.SetInt(0);
        f.Frames();
        Assert.False(form.ProtectionContent.GameObject.ActiveSelf);
        f.D.Hearts.SetInt(1);
        f.Frames();
        Assert.True(form.ProtectionContent.GameObject.ActiveSelf);
        // One heart of three makes slot 1 the first empty one, so slot 2, which showed the
        // progress before, goes back to its bare container.
        Assert.Null(Fill(form, 2)); // only the first empty heart shows progress
    }

    [Fact]
    public void ARegenerationRequirementOfFiveAndTwoKillsShowsFortyPercent()
    {
        using var f = new HudFixture();
        // The requirement this loadout gives is asserted below before it is used, so a changed
        // upgrade table fails there and not at the share.
        f.EquipUpgrade(UpgradeCategory.HeartsRegenerationRequirement, 2);
        f.StartRun();
        Assert.Equal(5, f.P.GetUpgradeManager().GetValueInt(ValueCategory.HeartsRegenerationRequirement));
        f.D.HeartsMax.SetInt(3);
        f.D.Hearts.SetInt(2);
        // 12 kills less the counter of 10 are 2, and 2 / 5 fills the third heart to 0.4.
        f.D.EnemiesKilledLivingRegenCounter.SetInt(10);
        f.D.EnemiesKilledLiving.SetInt(12);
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
        // 8 hearts and 4 shields ask for 12 places where the row has 10. Hearts take slots 0 to 7,
        // the first two shields take 8 and 9, and the rest are left out without an exception.
        f.D.HeartsMax.SetInt(8);
        f.D.Hearts.SetInt(8);
        f.D.ShieldsMax.SetInt(4);
        f.D.Shields.SetInt(4);
        f.Frames();
        Assert.True(f.H.Logged("protection content does not have enough children"));
        Assert.True(f.H.Logged("projtection content does not have enough children"));
        Assert.Same(f.Form.SprShield, f.Form.GetProtectionSlotFilling(9).Sprite);
    }

    /// <summary>
    /// Gives null for a slot whose filling image is switched off, so that a bare container can be
    /// told from a filling that is shown at 0.
    /// </summary>
    static float? Fill(Hud form, int slot)
    {
        var filling = form.GetProtectionSlotFilling(slot);
        return filling.Enabled ? filling.FillAmount : null;
    }

    [Fact]
    public void TextsShowScoreCoinsAndExperienceWithTheBonusPrefixes()
    {
        using var f = new HudFixture();
        f.StartRun(RunFlags.None);
        var form = f.Form;
        var upgrades = f.P.GetUpgradeManager();
        float coinBonus = upgrades.GetUpgradedValueFloat(UpgradeCategory.CoinCollectBonusMult);
        // The expected prefix is built from the same upgrade values, in the form "(+25%) " for a
        // shown bonus of 25. The invariant culture keeps the decimal point the same on every
        // machine.
        string prefix = coinBonus > 0f
            ? "(+" + (coinBonus * upgrades.GetVisualMultiplier(UpgradeCategory.CoinCollectBonusMult)).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "%) "
            : "";
        Assert.Equal(prefix, form.CoinTextPrefix);

        // Fractions are cut, not rounded: 41.9 coins read 41. Experience adds its two parts before
        // cutting, 10.6 + 0.6 = 11.2, shown as 11; cutting each part first would give 10.
        f.D.Coins.SetFloat(41.9f);
        f.D.Exp.SetFloat(10.6f);
        f.D.ExpDistance.SetFloat(0.6f);
        form.UpdateStats(false);
        Assert.Equal(prefix + "41", form.TextCoins.Value);
        Assert.Equal(form.ExpTextPrefix + "11", form.TextExp.Value);
        f.D.Score.SetFloat(1234.9f);
        form.UpdateStats(false);
        Assert.All(form.ScoreTexts, t => Assert.Equal("1234", t.Value));
    }

    [Fact]
    public void PauseShowsTheOverlayAndTheTutorialHidesTheTexts()
    {
        using var f = new HudFixture();
        f.StartRun(RunFlags.None);
        var form = f.Form;
        string[] overlay = { Hud.NameBlocker, Hud.NameTextPaused, Hud.NameButtonReturn, Hud.NameButtonSettings, Hud.NameButtonResume };
        string[] texts = { Hud.NameScore, Hud.NameTextCoins, Hud.NameTextExp };
        foreach (var n in overlay) Assert.False(f.Part(n).ActiveSelf);
        foreach (var n in texts) Assert.True(f.Part(n).ActiveSelf);

        // Each of the overlay's buttons (and the pause button) reaches the menu controller.
        foreach (var n in new[] { Hud.NameButtonReturn, Hud.NameButtonSettings, Hud.NameButtonResume, Hud.NameButtonPause })
            Assert.Equal(1, f.Part(n).GetComponent<Button>().OnClick.ListenerCount);

        form.SetState(HudState.Paused, RunFlags.None);
        Assert.True(form.IsPaused);
        foreach (var n in overlay) Assert.True(f.Part(n).ActiveInHierarchy);
        f.Frames();
        // The hit test returns the topmost element at a point, so the resume button has to lie
        // above the blocker to be clickable.
        Assert.Equal(f.Part(Hud.NameButtonResume), f.H.Scene.Ui.HitTest(f.H.ScreenPointOf(f.Part(Hud.NameButtonResume))));
        // The blocker lies over the touch buttons.
        Assert.Equal(f.Part(Hud.NameBlocker), f.H.Scene.Ui.HitTest(f.H.ScreenPointOf(f.Button(InputAction.Jump).GameObject)));

        // A state outside the enum is logged and leaves the form paused, yet the flags passed with
        // it still take effect: the tutorial flag hides the texts.
        form.SetState((HudState)5, RunFlags.IsTutorial);
        Assert.True(f.H.Logged("unhandled switch statement: 5"));
        Assert.True(form.IsPaused);
        foreach (var n in texts) Assert.False(f.Part(n).ActiveSelf);

        // Leaving the pause clears the overlay but must not bring the texts back while the
        // tutorial flag is set.
        form.SetState(HudState.Playing, RunFlags.IsTutorial);
        foreach (var n in overlay) Assert.False(f.Part(n).ActiveSelf);
        foreach (var n in texts) Assert.False(f.Part(n).ActiveSelf);
    }

    [Fact]
    public void NothingIsFedWhileTheHudIsHidden()
    {
        using var f = new HudFixture();
        f.StartRun();
        // The run goes on and the coins change while the HUD object is inactive; the text must
        // keep its old value until the HUD is shown and one more frame has fed it.
        f.H.Find(HudBuilder.NameHud).SetActive(false);
        f.D.Coins.SetFloat(99f);
        f.Frames();
        Assert.NotEqual("99", f.Form.TextCoins.Value.Replace(f.Form.CoinTextPrefix, ""));
        f.ShowHud();
        f.Frames();
        Assert.EndsWith("99", f.Form.TextCoins.Value);
    }
}

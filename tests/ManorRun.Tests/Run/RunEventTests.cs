using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class RunEventTests
{
    [Theory]
    [InlineData(0.2f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(3f, 6f)]
    public void CoinsAndExperienceBelowOneCountAsOneBeforeTheBonus(float value, float expected)
    {
        using var f = new RunFixture();
        f.Menu.CoinScale = 2f;
        f.Menu.ExpScale = 2f;
        f.Controller.OnCollectCoin(value);
        f.Controller.OnCollectExp(value);
        Assert.Equal(expected, f.Controller.ingameData.coins.GetFloat());
        Assert.Equal(expected, f.Controller.ingameData.exp.GetFloat());
    }

    [Theory]
    [InlineData(E_ENEMYTYPES.Grunt, 0.5f * 0.03f, true)]
    [InlineData(E_ENEMYTYPES.Spikes, 0.5f * 0.4f * 0.03f, true)]
    [InlineData(E_ENEMYTYPES.Gutter, 0f, false)]
    [InlineData(E_ENEMYTYPES.Chest, 0f, false)]
    public void DamageFillsTheChestMeterExceptFromGuttersAndChests(E_ENEMYTYPES type, float expected, bool wiggles)
    {
        using var f = new RunFixture();
        f.Controller.OnEnemyDamaged(type, 2f, 0.25f);
        Assert.Equal(expected, f.Controller.ingameData.chestProgress.GetFloat(), 6);
        Assert.Equal(wiggles ? 1 : 0, f.Menu.DamageWiggles.Count);
    }

    [Fact]
    public void KillsCountAndFillTheChestMeter()
    {
        using var f = new RunFixture();
        var d = f.Controller.ingameData;
        f.Controller.OnEnemyKilled(E_ENEMYTYPES.Bat, true, 10f);
        f.Controller.OnEnemyKilled(E_ENEMYTYPES.Chest, false, 10f);
        Assert.Equal(2, d.enemiesKilled.GetInt());
        Assert.Equal(1, d.enemiesKilledLiving.GetInt());
        Assert.Equal(0.15f, d.chestProgress.GetFloat(), 6);
    }

    [Fact]
    public void WithoutARegenerationRequirementNoHeartComesBack()
    {
        using var f = new RunFixture();
        f.Menu.RegenRequirement = 0;
        f.Controller.ingameData.heartsMax.SetInt(3);
        f.Controller.ingameData.hearts.SetInt(1);
        for (int i = 0; i < 20; i++) f.Controller.OnEnemyKilled(E_ENEMYTYPES.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        Assert.Equal(0, f.Menu.ProtectionRefreshes);
    }

    [Fact]
    public void KillsAtFullHeartsDoNotCountTowardTheNextHeart()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        var d = c.ingameData;
        f.Menu.RegenRequirement = 3;
        d.heartsMax.SetInt(3);
        d.hearts.SetInt(3);
        for (int i = 0; i < 5; i++) c.OnEnemyKilled(E_ENEMYTYPES.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        Assert.Equal(5, d.enemiesKilledLivingRegenCounter.GetInt());

        d.hearts.SetInt(2); // the first heart lost starts a fresh count
        c.OnEnemyKilled(E_ENEMYTYPES.Grunt, true, 1f);
        c.OnEnemyKilled(E_ENEMYTYPES.Spikes, false, 1f); // not living: does not count
        c.OnEnemyKilled(E_ENEMYTYPES.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        c.OnEnemyKilled(E_ENEMYTYPES.Grunt, true, 1f);
        Assert.Equal(1, f.Player.HeartsGained);
        Assert.Equal(8, d.enemiesKilledLivingRegenCounter.GetInt());
        Assert.Equal(4, f.Menu.ProtectionRefreshes);
    }

    [Fact]
    public void InputDuringPauseIsIgnoredPressAndReleaseAlike()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.OnClickIngameUi(E_INPUTS.Slide, true);
        f.Menu.Paused = true;
        c.OnClickIngameUi(E_INPUTS.Slide, false);
        c.OnClickIngameUi(E_INPUTS.Primary, true);
        Assert.Equal(new[] { false, true, false, false }, c.aInputsUi);
    }

    [Fact]
    public void TheTutorialDropsDisallowedPressesButLetsEveryReleaseThrough()
    {
        using var f = new RunFixture();
        var tutorial = new GameObject("menu_tutorial").AddComponent<FakeTutorial>();
        var c = f.Controller;
        c.OnClickIngameUi(E_INPUTS.Tactical, true); // before the tutorial: a normal run
        f.StartRun(E_INGAMEFLAGS.IsTutorial);

        c.OnClickIngameUi(E_INPUTS.Jump, true);
        c.OnClickIngameUi(E_INPUTS.Slide, true);
        Assert.Equal(new[] { true, false, false, true }, c.aInputsUi);
        c.OnClickIngameUi(E_INPUTS.Tactical, false);
        Assert.False(c.aInputsUi[(int)E_INPUTS.Tactical]);
        Assert.Equal(new[] { (E_INPUTS.Jump, true), (E_INPUTS.Slide, true), (E_INPUTS.Tactical, false) }, tutorial.Calls);
    }

    [Fact]
    public void AnInputOutsideTheFourButtonsIsLogged()
    {
        using var f = new RunFixture();
        f.Controller.OnClickIngameUi((E_INPUTS)4, true);
        Assert.True(f.Scene.Log.Contains("UI button Index outside of array bounds"));
    }

    [Theory]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(1f, 0.0005f, 1000f)]
    [InlineData(1f, -5f, 1000f)]
    [InlineData(-2f, 0f, -2000f)]
    public void SafeDivideNeverDividesByLessThanAThousandth(float a, float b, float expected)
        => Assert.Equal(expected, scr_controller.SafeDivide(a, b), 3);

    [Fact]
    public void LengthDirAndPointDirectionAgree()
    {
        var v = scr_controller.LengthDir(16f, 90f, false);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
        Assert.Equal(135f, scr_controller.PointDirection(scr_controller.LengthDir(2f, 135f, true)), 3);
        Assert.Equal(-90f, scr_controller.PointDirection(new(1, 5, 0), new(1, 2, 0)), 3);
    }

    [Fact]
    public void ShuffleKeepsEveryEntryAndModifyColorBrightnessKeepsAlpha()
    {
        using var f = new RunFixture();
        var list = Enumerable.Range(0, 20).Select(i => i.ToString()).ToList();
        scr_controller.ShuffleStringList(list);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString()).OrderBy(s => s), list.OrderBy(s => s));
        Assert.NotEqual(Enumerable.Range(0, 20).Select(i => i.ToString()), list);

        var c = scr_controller.ModifyColorBrightness(new Color(0.5f, 0.2f, 0.1f, 0.3f), -0.5f);
        Assert.Equal(new Color(0.25f, 0.1f, 0.05f, 0.3f), c);
    }

    [Fact]
    public void ClearScrollContentEntriesDestroysEveryEntryAndScrollsBack()
    {
        using var f = new RunFixture();
        var content = new GameObject("content", null, isUi: true);
        for (int i = 0; i < 3; i++) new GameObject("entry_" + i, content.Transform);
        content.RectTransform.AnchoredPosition = new(0, 300);
        scr_controller.ClearScrollContentEntries(content.Transform, true);
        f.Step();
        Assert.Equal(0, content.Transform.ChildCount);
        Assert.Equal(System.Numerics.Vector2.Zero, content.RectTransform.AnchoredPosition);

        var plain = new GameObject("plain");
        scr_controller.ClearScrollContentEntries(plain.Transform, true);
        Assert.True(f.Scene.Log.Contains("has no RectTransform"));
    }
}

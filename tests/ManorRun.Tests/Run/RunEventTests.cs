/*
 * Calls the run controller's event handlers and static helpers directly and checks the run values,
 * the input states or the log afterwards. The fixture's menu and player stand in for the real
 * ones: tests set scales and requirements on the menu, and count hearts or wiggles that the
 * controller asks for. Kill and coin totals build up in RunValues from call to call, so the order
 * of calls within a test matters.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Run;

public class RunEventTests
{
    /// <summary>
    /// The value is raised to 1 first and scaled second: 0.2 becomes 1, then 1 * 2 = 2. Scaling
    /// first would give 0.4 and end at 1.
    /// </summary>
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
        Assert.Equal(expected, f.Controller.RunValues.Coins.GetFloat());
        Assert.Equal(expected, f.Controller.RunValues.Exp.GetFloat());
    }

    /// <summary>
    /// With 2 and 0.25 passed in, the expected fill starts from 0.5: a grunt gives 0.5 * 0.03 =
    /// 0.015, and spikes only 0.4 of that, 0.006. Types that fill nothing must not wiggle the meter
    /// either.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Grunt, 0.5f * 0.03f, true)]
    [InlineData(EnemyType.Spikes, 0.5f * 0.4f * 0.03f, true)]
    [InlineData(EnemyType.Gutter, 0f, false)]
    [InlineData(EnemyType.Chest, 0f, false)]
    public void DamageFillsTheChestMeterExceptFromGuttersAndChests(EnemyType type, float expected, bool wiggles)
    {
        using var f = new RunFixture();
        f.Controller.OnEnemyDamaged(type, 2f, 0.25f);
        Assert.Equal(expected, f.Controller.RunValues.ChestProgress.GetFloat(), 6);
        Assert.Equal(wiggles ? 1 : 0, f.Menu.DamageWiggles.Count);
    }

    [Fact]
    public void KillsCountAndFillTheChestMeter()
    {
        using var f = new RunFixture();
        var d = f.Controller.RunValues;
        f.Controller.OnEnemyKilled(EnemyType.Bat, true, 10f);
        f.Controller.OnEnemyKilled(EnemyType.Chest, false, 10f);
        // Both kills count here, but only the one passed with true counts as living.
        Assert.Equal(2, d.EnemiesKilled.GetInt());
        Assert.Equal(1, d.EnemiesKilledLiving.GetInt());
        Assert.Equal(0.15f, d.ChestProgress.GetFloat(), 6);
    }

    [Fact]
    public void WithoutARegenerationRequirementNoHeartComesBack()
    {
        using var f = new RunFixture();
        // Zero switches regeneration off rather than granting a heart per kill; with 1 of 3 hearts
        // there is room for one, so only the requirement holds it back.
        f.Menu.RegenRequirement = 0;
        f.Controller.RunValues.HeartsMax.SetInt(3);
        f.Controller.RunValues.Hearts.SetInt(1);
        for (int i = 0; i < 20; i++) f.Controller.OnEnemyKilled(EnemyType.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        Assert.Equal(0, f.Menu.ProtectionRefreshes);
    }

    [Fact]
    public void KillsAtFullHeartsDoNotCountTowardTheNextHeart()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        var d = c.RunValues;
        f.Menu.RegenRequirement = 3;
        d.HeartsMax.SetInt(3);
        d.Hearts.SetInt(3);
        for (int i = 0; i < 5; i++) c.OnEnemyKilled(EnemyType.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        // The counter rises even at full hearts, so it cannot be compared with the requirement
        // directly.
        Assert.Equal(5, d.EnemiesKilledLivingRegenCounter.GetInt());

        d.Hearts.SetInt(2); // the first heart lost starts a fresh count
        c.OnEnemyKilled(EnemyType.Grunt, true, 1f);
        c.OnEnemyKilled(EnemyType.Spikes, false, 1f); // not living: does not count
        c.OnEnemyKilled(EnemyType.Grunt, true, 1f);
        Assert.Equal(0, f.Player.HeartsGained);
        // The third living kill since the loss completes the requirement of 3, at a counter of 5 +
        // 3 = 8. The five earlier kills neither brought the heart sooner nor were erased from the
        // counter.
        c.OnEnemyKilled(EnemyType.Grunt, true, 1f);
        Assert.Equal(1, f.Player.HeartsGained);
        Assert.Equal(8, d.EnemiesKilledLivingRegenCounter.GetInt());
        Assert.Equal(4, f.Menu.ProtectionRefreshes);
    }

    [Fact]
    public void InputDuringPauseIsIgnoredPressAndReleaseAlike()
    {
        using var f = new RunFixture();
        var c = f.Controller;
        c.OnClickIngameUi(InputAction.Slide, true);
        f.Menu.Paused = true;
        c.OnClickIngameUi(InputAction.Slide, false);
        c.OnClickIngameUi(InputAction.Primary, true);
        // Slide, at index 1, stays pressed because its release came during the pause, and the
        // press of Primary left no trace.
        Assert.Equal(new[] { false, true, false, false }, c.InputsUi);
    }

    [Fact]
    public void TheTutorialDropsDisallowedPressesButLetsEveryReleaseThrough()
    {
        using var f = new RunFixture();
        var tutorial = new GameObject("menu_tutorial").AddComponent<FakeTutorial>();
        var c = f.Controller;
        // This press is still held when the tutorial run starts, which sets up a release to let
        // through later.
        c.OnClickIngameUi(InputAction.Tactical, true); // before the tutorial: a normal run
        f.StartRun(RunFlags.IsTutorial);

        c.OnClickIngameUi(InputAction.Jump, true);
        c.OnClickIngameUi(InputAction.Slide, true);
        // Jump and the earlier Tactical are held; the Slide press was refused.
        Assert.Equal(new[] { true, false, false, true }, c.InputsUi);
        c.OnClickIngameUi(InputAction.Tactical, false);
        Assert.False(c.InputsUi[(int)InputAction.Tactical]);
        // The tutorial hears of the refused press and of the release too, but not of the press
        // made before its run.
        Assert.Equal(new[] { (InputAction.Jump, true), (InputAction.Slide, true), (InputAction.Tactical, false) }, tutorial.Calls);
    }

    [Fact]
    public void AnInputOutsideTheFourButtonsIsLogged()
    {
        using var f = new RunFixture();
        // 4 is the first index past the four-entry array; it must end in a log line, not an
        // exception.
        f.Controller.OnClickIngameUi((InputAction)4, true);
        Assert.True(f.Scene.Log.Contains("UI button Index outside of array bounds"));
    }

    /// <summary>
    /// The divisor is raised to at least 0.001, so 1 / 0.0005 gives 1000 instead of 2000. Negative
    /// divisors are raised too, and lose their sign: 1 / -5 becomes 1 / 0.001.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(1f, 0.0005f, 1000f)]
    [InlineData(1f, -5f, 1000f)]
    [InlineData(-2f, 0f, -2000f)]
    public void SafeDivideNeverDividesByLessThanAThousandth(float a, float b, float expected)
        => Assert.Equal(expected, RunController.SafeDivide(a, b), 3);

    [Fact]
    public void LengthDirAndPointDirectionAgree()
    {
        // Angles are in degrees with 90 pointing up. With false, a length of 16 pixels comes out
        // as 1 unit.
        var v = RunController.LengthDirection(16f, 90f, false);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
        Assert.Equal(135f, RunController.PointDirection(RunController.LengthDirection(2f, 135f, true)), 3);
        // The angle runs from the first point to the second, here straight down, and is reported
        // as -90 rather than 270.
        Assert.Equal(-90f, RunController.PointDirection(new(1, 5, 0), new(1, 2, 0)), 3);
    }

    [Fact]
    public void ShuffleKeepsEveryEntryAndModifyColorBrightnessKeepsAlpha()
    {
        using var f = new RunFixture();
        var list = Enumerable.Range(0, 20).Select(i => i.ToString()).ToList();
        RunController.ShuffleStringList(list);
        // Sorting both sides compares the entries regardless of order, so a lost or doubled one
        // shows.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString()).OrderBy(s => s), list.OrderBy(s => s));
        // An even shuffle of 20 entries returns the starting order once in 20! cases, so this
        // practically cannot fail by chance.
        Assert.NotEqual(Enumerable.Range(0, 20).Select(i => i.ToString()), list);

        var c = RunController.ModifyColorBrightness(new Color(0.5f, 0.2f, 0.1f, 0.3f), -0.5f);
        // A change of -0.5 halves red, green and blue, while alpha stays at 0.3.
        Assert.Equal(new Color(0.25f, 0.1f, 0.05f, 0.3f), c);
    }

    [Fact]
    public void ClearScrollContentEntriesDestroysEveryEntryAndScrollsBack()
    {
        using var f = new RunFixture();
        var content = new GameObject("content", null, isUi: true);
        for (int i = 0; i < 3; i++) new GameObject("entry_" + i, content.Transform);
        content.RectTransform.AnchoredPosition = new(0, 300);
        RunController.ClearScrollContentEntries(content.Transform, true);
        // The children are counted only after a frame has passed since the clearing.
        f.Step();
        Assert.Equal(0, content.Transform.ChildCount);
        Assert.Equal(System.Numerics.Vector2.Zero, content.RectTransform.AnchoredPosition);

        // Made without isUi, it has no RectTransform to scroll back, which must be logged instead
        // of throwing.
        var plain = new GameObject("plain");
        RunController.ClearScrollContentEntries(plain.Transform, true);
        Assert.True(f.Scene.Log.Contains("has no RectTransform"));
    }
}

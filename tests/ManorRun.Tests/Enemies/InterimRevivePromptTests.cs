/*
 * Kills the player, then answers the revive prompt by key, by button or not at all, and checks
 * which run and menu state follows. DeadPlayer brings each test to the open prompt, from where the
 * countdown runs for three seconds. A revive passes through AfterRevive before play resumes, while
 * R starts a new run directly.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Enemies;

/// <summary>The plain prompt that offers a revive after a death until the run-end screens exist.</summary>
public class InterimRevivePromptTests
{
    /// <summary>
    /// Also the prefix for the countdown text and the revive button, which are children of the
    /// prompt.
    /// </summary>
    const string Prompt = "canvas_menu/menu_revivescreen/interim_revive_prompt";

    /// <summary>
    /// Checks that the prompt is hidden before the death and shown after it. The caller owns the
    /// returned fixture and disposes it.
    /// </summary>
    static EnemyFixture DeadPlayer()
    {
        var f = new EnemyFixture();
        f.Hold(-4f);
        f.Frames();
        Assert.False(f.F.H.Find(Prompt).ActiveSelf); // not shown during the run
        f.P.TakeDamage(999, true);
        f.Frames(2);
        Assert.Equal(E_MENUSTATES.Revivescreen, f.F.Menu.menuState);
        Assert.True(f.F.H.Find(Prompt).ActiveInHierarchy);
        return f;
    }

    [Fact]
    public void EnterRevivesThePlayerWhereItFell()
    {
        using var f = DeadPlayer();
        // The tombstone has to exist before Enter is pressed, since its revive animation is
        // checked afterwards.
        f.F.FramesUntil(() => f.P.scrObjectsTombstone.Exists(), 120);
        f.F.FramesUntil(() => f.C.timerRevivescreenActive > 1.1f, 120); // a second and a bit of the three
        // The countdown rounds up: 3 - 1.1 leaves about 1.9 s, shown as 2.
        Assert.Equal("2", f.F.H.Find(Prompt + "/text_countdown").GetComponent<Text>().Value);
        float x = f.P.Transform.Position.X;
        f.F.H.TapKey(Key.Enter);
        f.Frames();
        Assert.Equal(E_INGAMESTATES.AfterRevive, f.C.ingameState);
        Assert.Equal(E_MENUSTATES.Ingame, f.F.Menu.menuState);
        Assert.False(f.F.H.Find(Prompt).ActiveSelf);
        Assert.Equal("object_tombstone_revive", f.P.scrObjectsTombstone.GetComponent<Animator>().CurrentStateName);
        // 95 frames are 1.58 s, just past the 1.5 s wait before play resumes.
        f.Frames(95);
        Assert.Equal(E_INGAMESTATES.Playing, f.C.ingameState);
        Assert.False(f.P.IsDead());
        Assert.Equal(E_INVULNERABILITITYPES.Blessed, f.P.invulnerabilityType);
        Assert.Equal(x, f.P.Transform.Position.X, 1);
    }

    [Fact]
    public void TheReviveButtonRevivesToo()
    {
        using var f = DeadPlayer();
        // The press acts at once, so no frame is needed before the check.
        f.F.H.Scene.Ui.Press(Prompt + "/button_revive");
        Assert.Equal(E_INGAMESTATES.AfterRevive, f.C.ingameState);
    }

    [Fact]
    public void RCommitsTheRunAndStartsTheNext()
    {
        using var f = DeadPlayer();
        f.F.H.TapKey(Key.R);
        f.Frames();
        Assert.Equal(E_INGAMESTATES.Playing, f.C.ingameState);
        Assert.Equal(E_MENUSTATES.Ingame, f.F.Menu.menuState);
        Assert.False(f.P.IsDead());
        Assert.Equal(3, f.Hearts);
    }

    [Fact]
    public void WithoutAnAnswerTheCountdownEndsTheRunOnce()
    {
        using var f = DeadPlayer();
        // Three seconds are 180 frames; five more let the end of the run take effect.
        f.Frames(185);
        Assert.Equal(E_MENUSTATES.Deathscreen, f.F.Menu.menuState);
        Assert.False(f.F.H.Find(Prompt).ActiveInHierarchy);
        f.F.H.TapKey(Key.Enter); // no revive from the death screen
        f.Frames(2);
        Assert.Equal(E_MENUSTATES.Deathscreen, f.F.Menu.menuState);
        f.F.H.TapKey(Key.R);
        f.Frames();
        Assert.Equal(E_INGAMESTATES.Playing, f.C.ingameState);
    }
}

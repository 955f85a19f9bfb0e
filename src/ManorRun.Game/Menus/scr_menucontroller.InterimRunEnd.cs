using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

// INTERIM: the end of a run until the revive, pre-death and death screens exist. A death opens
// the revive state with a plain prompt "interim_revive_prompt": a free revive (its button or
// Enter) or a restart (R), while the run controller's revive countdown runs; when the countdown
// runs out the run is committed as at any game over, and the death screen shows a plain prompt
// "interim_runend_prompt" with the run's score, coins and experience and the Retry (or R) and
// Main menu buttons. The run-end screens replace this file and the prompts.
public partial class scr_menucontroller
{
    public const string NameInterimRunendPrompt = "interim_runend_prompt";
    public const string NameInterimRevivePrompt = "interim_revive_prompt";

    partial void EnterRevivescreen()
    {
        SetState(E_MENUSTATES.Revivescreen);
        SetInterimRevivePromptShown(true);
        RevivescreenSetBarFilling(0f);
    }

    partial void RevivescreenOnEnterIngame(bool IsRevive) => SetInterimRevivePromptShown(false);

    /// <summary>The countdown's seconds left, from the share of it that has run.</summary>
    partial void RevivescreenSetBarFilling(float Filling)
    {
        var text = InterimRevivePrompt()?.Find("text_countdown")?.GameObject.GetComponent<Text>();
        if (text == null) return;
        int left = (int)MathF.Ceiling((1f - Filling) * Globals.Controller.Ingame.TimerRevivescreenActiveMax);
        text.Value = aCountdownTexts[Math.Clamp(left, 0, aCountdownTexts.Length - 1)];
    }

    static readonly string[] aCountdownTexts = { "0", "1", "2", "3" };

    /// <summary>The interim revive is free, whichever revive button it was.</summary>
    partial void RevivescreenOnClickRevive(E_REVIVEBUTTONTYPE Type) => PerformInterimRevive();

    /// <summary>The revive: the player's tombstone bursts, and the run resumes where it stopped after the grace period.</summary>
    public void PerformInterimRevive()
    {
        if (menuState != E_MENUSTATES.Revivescreen || scrController == null) return;
        (scrController.scrPlayer as scr_player)?.OnPerformRevive();
        StartIngame(true);
    }

    /// <summary>A new run: from the revive offer the run is first committed as at a game over.</summary>
    public void PerformInterimRestart()
    {
        if (menuState == E_MENUSTATES.Revivescreen)
        {
            if (scrController != null) scrController.canTriggerGameOver = false; // the countdown must not end it a second time
            OnGameOver(false);
        }
        if (menuState == E_MENUSTATES.Deathscreen) OnClickRetry();
    }

    Transform InterimRevivePrompt() => oMenuRevivescreen?.Transform.Find(NameInterimRevivePrompt);

    void SetInterimRevivePromptShown(bool Shown) => InterimRevivePrompt()?.GameObject.SetActive(Shown);

    partial void EnterPredeathscreen() => SetState(E_MENUSTATES.Predeathscreen);

    partial void ShowDeathscreenStats(bool HasPressedDouble, CIngameData IngameData, int HighscorePrevious)
    {
        SetInterimRevivePromptShown(false);
        var prompt = oMenuDeathscreen?.Transform.Find(NameInterimRunendPrompt);
        if (prompt != null)
        {
            int score = (int)IngameData.score.GetFloat();
            int coins = (int)IngameData.coins.GetFloat();
            int exp = (int)MathF.Round(IngameData.exp.GetFloat() + IngameData.expDistance.GetFloat(), MidpointRounding.ToEven);
            SetPromptText(prompt, "text_title", score > HighscorePrevious ? "NEW HIGHSCORE!" : "GAME OVER");
            SetPromptText(prompt, "text_score", "SCORE " + score.ToString(CultureInfo.InvariantCulture) + "m");
            SetPromptText(prompt, "text_coins", "COINS +" + coins.ToString(CultureInfo.InvariantCulture));
            SetPromptText(prompt, "text_exp", "+" + exp.ToString(CultureInfo.InvariantCulture) + " XP");
        }
        SetState(E_MENUSTATES.Deathscreen);
    }

    static void SetPromptText(Transform prompt, string name, string value)
    {
        var text = prompt.Find(name)?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}

/// <summary>
/// INTERIM: the keys of the run-end prompts while they are shown: Enter revives (on the revive
/// prompt), R restarts.
/// </summary>
public sealed class scr_interimrunendkeys : Behaviour
{
    public bool canRevive;
    scr_menucontroller menu;

    protected override void Update()
    {
        menu ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        if (menu == null) return;
        var input = Scene.Input;
        if (canRevive && (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.A))) menu.PerformInterimRevive();
        else if (input.GetKeyDown(Key.R) || input.GetPadDown(PadButton.Y)) menu.PerformInterimRestart();
    }
}

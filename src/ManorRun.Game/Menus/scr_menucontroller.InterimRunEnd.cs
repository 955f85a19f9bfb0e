using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

// INTERIM: the end of a run until the revive, pre-death and death screens exist. A death ends
// the run at once (there is no revive offer to take yet): the run is committed as at any game
// over, and the death screen shows a plain prompt "interim_runend_prompt" with the run's
// score, coins and experience and the Retry and Main menu buttons. The run-end screens replace
// this file and the prompt.
public partial class scr_menucontroller
{
    public const string NameInterimRunendPrompt = "interim_runend_prompt";

    partial void EnterRevivescreen()
    {
        SetState(E_MENUSTATES.Revivescreen);
        OnGameOver(false);
    }

    partial void EnterPredeathscreen() => SetState(E_MENUSTATES.Predeathscreen);

    partial void ShowDeathscreenStats(bool HasPressedDouble, CIngameData IngameData, int HighscorePrevious)
    {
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

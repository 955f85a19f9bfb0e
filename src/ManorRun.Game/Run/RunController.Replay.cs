using ManorRun.Engine;

namespace ManorRun.Game;

// What a run's recorder hears and what a replay does in the player's place.
public sealed partial class RunController
{
    /// <summary>While a replay plays, the keys, the on-screen buttons and any policy press nothing: the replay presses.</summary>
    public bool InputsFromReplay;

    /// <summary>Told every press and release of the run's inputs, from whatever source, before the pause and the tutorial judge it.</summary>
    public Action<InputAction, bool> InputTaken;

    /// <summary>Told when a run is ended for going on too long.</summary>
    public Action TimeLimitTaken;

    /// <summary>A recorded press or release, as its source gave it.</summary>
    public void TakeReplayedInput(InputAction input, bool pressed) => TakeIngameInput(input, pressed);

    /// <summary>The run's inputs held now, one bit each.</summary>
    public int InputsHeldBits
    {
        get
        {
            int bits = 0;
            for (int i = 0; i < InputsUi.Length; i++) if (InputsUi[i]) bits |= 1 << i;
            return bits;
        }
        set
        {
            for (int i = 0; i < InputsUi.Length; i++) InputsUi[i] = (value & (1 << i)) != 0;
        }
    }

    /// <summary>Ends a run that went on too long (the autoplay's limit), with the menus through its end like any death.</summary>
    public void EndRunAtTimeLimit()
    {
        TimeLimitTaken?.Invoke();
        if (Player is not Player player) return;
        player.TakeDamage(Globals.Controller.Ingame.DieOutsideViewDamage, true);
        player.CauseOfDeath = "time limit";
    }
}

namespace ManorRun.Game;

// The four inputs. The on-screen buttons, the keys and the pad only set the run controller's
// flags (held or not); each frame those flags become a state per input (down this frame,
// held, up this frame, idle), and a press is remembered until the movement uses it.
public sealed partial class scr_player
{
    public readonly E_INPUTSTATES[] aInput = new E_INPUTSTATES[(int)E_INPUTS._AMOUNT_ENTRIES];
    /// <summary>Per input: pressed, still held and not yet used (only a slide, or a jump pressed while not rising).</summary>
    public readonly bool[] aInputPressedWithinTimeWindow = new bool[(int)E_INPUTS._AMOUNT_ENTRIES];

    void HandleInputs() => HandleInputsPhone();

    void HandleInputsPhone()
    {
        bool dead = playerData.isDead.GetInt() > 0;
        if (dead) ResetInputs();
        var held = scrController.aInputsUi;
        for (int i = 0; i < aInput.Length; i++) aInput[i] = NextInputState(aInput[i], held[i]);

        // The inputs count only while the run is on screen (the menus tell; without them, while a run is on).
        bool isIngame = scrController.ingameState != E_INGAMESTATES.Idle;
        CheckMenuStateIngame(ref isIngame);
        if (!isIngame) ResetInputs();

        for (int i = 0; i < aInput.Length; i++)
        {
            var s = aInput[i];
            if (s != E_INPUTSTATES.Down && s != E_INPUTSTATES.Up) continue;
            bool isDown = s == E_INPUTSTATES.Down;
            aInputPressedWithinTimeWindow[i] = isDown && (i == (int)E_INPUTS.Slide
                || (i == (int)E_INPUTS.Jump && body.velocity.Y <= 0f));
        }
        if (dead) ResetInputs();
    }

    /// <summary>
    /// One frame of an input: a button released right after its press goes from Down to Idle
    /// with no Up; a press right after an Up stays Up until the button is let go.
    /// </summary>
    public static E_INPUTSTATES NextInputState(E_INPUTSTATES Previous, bool Held) => Previous switch
    {
        E_INPUTSTATES.Idle => Held ? E_INPUTSTATES.Down : E_INPUTSTATES.Idle,
        E_INPUTSTATES.Down => Held ? E_INPUTSTATES.Held : E_INPUTSTATES.Idle,
        E_INPUTSTATES.Held => Held ? E_INPUTSTATES.Held : E_INPUTSTATES.Up,
        E_INPUTSTATES.Up => Held ? E_INPUTSTATES.Up : E_INPUTSTATES.Idle,
        _ => E_INPUTSTATES.Idle,
    };

    public void ResetInputs()
    {
        for (int i = 0; i < aInput.Length; i++) aInput[i] = E_INPUTSTATES.Idle;
    }

    public E_INPUTSTATES GetInputState(E_INPUTS Input) => aInput[(int)Input];
}

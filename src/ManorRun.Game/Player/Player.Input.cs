namespace ManorRun.Game;

// The four inputs. The on-screen buttons, the keys and the pad only set the run controller's
// flags (held or not); each frame those flags become a state per input (down this frame,
// held, up this frame, idle), and a press is remembered until the movement uses it.
public sealed partial class Player
{
    public readonly InputPhase[] Input = new InputPhase[(int)InputAction.Count];
    /// <summary>Per input: pressed, still held and not yet used (only a slide, or a jump pressed while not rising).</summary>
    public readonly bool[] InputPressedWithinTimeWindow = new bool[(int)InputAction.Count];

    void HandleInputs() => HandleInputsPhone();

    void HandleInputsPhone()
    {
        bool dead = PlayerData.IsDead.GetInt() > 0;
        if (dead) ResetInputs();
        var held = RunController.InputsUi;
        for (int i = 0; i < Input.Length; i++) Input[i] = NextInputState(Input[i], held[i]);

        // The inputs count only while the menus show the run (without menus, while a run is on).
        bool isIngame = RunController.MenuController is NoMenuController
            ? RunController.RunState != RunState.Idle
            : RunController.MenuController.IsShowingRun;
        if (!isIngame) ResetInputs();

        for (int i = 0; i < Input.Length; i++)
        {
            var s = Input[i];
            if (s != InputPhase.Down && s != InputPhase.Up) continue;
            bool isDown = s == InputPhase.Down;
            InputPressedWithinTimeWindow[i] = isDown && (i == (int)InputAction.Slide
                || (i == (int)InputAction.Jump && Body.Velocity.Y <= 0f));
        }
        if (dead) ResetInputs();
    }

    /// <summary>
    /// One frame of an input: a button released right after its press goes from Down to Idle
    /// with no Up; a press right after an Up stays Up until the button is let go.
    /// </summary>
    public static InputPhase NextInputState(InputPhase previous, bool held) => previous switch
    {
        InputPhase.Idle => held ? InputPhase.Down : InputPhase.Idle,
        InputPhase.Down => held ? InputPhase.Held : InputPhase.Idle,
        InputPhase.Held => held ? InputPhase.Held : InputPhase.Up,
        InputPhase.Up => held ? InputPhase.Up : InputPhase.Idle,
        _ => InputPhase.Idle,
    };

    public void ResetInputs()
    {
        for (int i = 0; i < Input.Length; i++) Input[i] = InputPhase.Idle;
    }

    public InputPhase GetInputState(InputAction input) => Input[(int)input];
}

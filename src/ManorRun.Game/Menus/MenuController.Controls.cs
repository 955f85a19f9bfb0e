using ManorRun.Engine;

namespace ManorRun.Game;

// The controls: the bindings the run, the pause and the texts follow, kept in "desktop.json"
// (read when the controller is created, written at every change), and the controls screen
// that changes them.
public partial class MenuController
{
    public const string NameMenuControls = "menu_controls";

    /// <summary>The keys and pad buttons of the actions.</summary>
    public InputBindings Bindings { get; private set; } = InputBindings.Defaults;

    public GameObject MenuControlsObject;
    public ControlsScreen ControlsScreen;

    partial void AwakeControls() => Bindings = BindingsFile.Load(Scene.App.DataPath, Scene.Log);

    /// <summary>Puts new bindings in force and writes them to the data folder.</summary>
    public void SetBindings(InputBindings bindings)
    {
        if (bindings == null || bindings.Equals(Bindings)) return;
        Bindings = bindings;
        BindingsFile.Save(Scene.App.DataPath, bindings, Scene.Log);
        ControlsScreen?.Refresh();
    }

    /// <summary>The settings' CONTROLS button and the controls screen's buttons.</summary>
    public void OnClickControlsButton(int member)
    {
        if (member == ControlsTypes.Open) SetState(MenuState.Controls, false, RunController?.RunFlags ?? RunFlags.None);
        else ControlsScreen?.OnClick(member);
    }

    /// <summary>
    /// The back key this frame. During a run it is the pause: Escape or a bound pause key or pad
    /// button (a pad button bound to another action does not pause). The menus go back with
    /// Escape and the pad's Start or Back, whatever is bound, so they can never be locked. A
    /// run's recorder keeps this judgement, and its replay gives it back.
    /// </summary>
    internal bool IsBackPressed()
    {
        var input = Scene.Input;
        // A replay plays back the recorded judgement.
        if (input.Feed != null) return input.BackPressed;
        return MenuState == MenuState.Ingame ? input.GetKeyDown(InputBindings.BackKey) || Bindings.IsPressed(input, BoundAction.Pause) : input.BackPressed;
    }
}

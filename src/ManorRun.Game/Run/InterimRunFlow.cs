using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The interim start and end of a run while the scene has no menus: Enter (or pad A) starts a
/// run from the idle world; after the character has died and the camera has had a moment, the
/// world returns to idle so the next run can be started. The menus take this over; while a
/// menu canvas exists this does nothing.
/// </summary>
public sealed class InterimRunFlow : Behaviour
{
    public const string ObjectName = "interim_run_flow";

    public RunController RunController;
    public float TimerDead;
    bool _hasMenus;
    MenuController _menu;

    /// <summary>
    /// After the run controller: the pad's A both starts a run and holds jump, and the run then
    /// starts with jump already held, not with a fresh press that would jump at once.
    /// </summary>
    public override int UpdateOrder => -150;

    public static InterimRunFlow Create(RunController controller)
    {
        var f = new GameObject(ObjectName).AddComponent<InterimRunFlow>();
        f.RunController = controller;
        return f;
    }

    protected override void Start()
    {
        // The menu screens live on the menu canvas; the menu controller alone starts no runs.
        _hasMenus = GameObject.Find(Globals.SceneObjects.NameCanvasmenu) != null;
    }

    protected override void Update()
    {
        if (_hasMenus || RunController == null || !RunController.IsInitialized) return;
        // The menu controller applies the saved loadout once the world is ready; a run waits for it.
        _menu ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        if (_menu != null && !_menu.IsInitialized) return;
        switch (RunController.RunState)
        {
            case RunState.Idle:
                TimerDead = 0f;
                var input = Scene.Input;
                if (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.A)) StartRun();
                break;
            case RunState.OnDeath:
                TimerDead += Time.DeltaTime;
                if (TimerDead >= Globals.Controller.Ingame.InterimRunEndDelay) EndRun();
                break;
            default:
                TimerDead = 0f; // each death waits its own pause, however the run was started
                break;
        }
    }

    public void StartRun() => RunController.SetIngameState(RunState.Playing, false, RunFlags.None);

    public void EndRun()
    {
        TimerDead = 0f;
        RunController.SetIngameState(RunState.Idle, false, RunFlags.None);
    }
}

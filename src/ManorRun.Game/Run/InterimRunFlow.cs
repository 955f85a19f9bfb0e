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

    public scr_controller scrController;
    public float timerDead;
    bool hasMenus;
    scr_menucontroller menu;

    /// <summary>
    /// After the run controller: the pad's A both starts a run and holds jump, and the run then
    /// starts with jump already held, not with a fresh press that would jump at once.
    /// </summary>
    public override int UpdateOrder => -150;

    public static InterimRunFlow Create(scr_controller Controller)
    {
        var f = new GameObject(ObjectName).AddComponent<InterimRunFlow>();
        f.scrController = Controller;
        return f;
    }

    protected override void Start()
    {
        // The menu screens live on the menu canvas; the menu controller alone starts no runs.
        hasMenus = GameObject.Find(Globals.SceneObjects.NameCanvasmenu) != null;
    }

    protected override void Update()
    {
        if (hasMenus || scrController == null || !scrController.isInitialized) return;
        // The menu controller applies the saved loadout once the world is ready; a run waits for it.
        menu ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        if (menu != null && !menu.isInitialized) return;
        switch (scrController.ingameState)
        {
            case E_INGAMESTATES.Idle:
                timerDead = 0f;
                var input = Scene.Input;
                if (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.A)) StartRun();
                break;
            case E_INGAMESTATES.OnDeath:
                timerDead += Time.DeltaTime;
                if (timerDead >= Globals.Controller.Ingame.InterimRunEndDelay) EndRun();
                break;
            default:
                timerDead = 0f; // each death waits its own pause, however the run was started
                break;
        }
    }

    public void StartRun() => scrController.SetIngameState(E_INGAMESTATES.Playing, false, E_INGAMEFLAGS.None);

    public void EndRun()
    {
        timerDead = 0f;
        scrController.SetIngameState(E_INGAMESTATES.Idle, false, E_INGAMEFLAGS.None);
    }
}

using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The title screen that lies over the main menu at launch. A tap fires the shot: two flashes
/// grow from the muzzle until they cover the screen, then the title vanishes in a white fade
/// that reveals the main menu.
/// </summary>
public sealed class StartScreen : Behaviour, IPointerDownHandler
{
    public static readonly string[] FlashNames = { "flash1", "flash2" };

    public RunController RunController;
    public MenuController MenuController;

    public readonly GameObject[] Flash = new GameObject[2];
    /// <summary>The flashes' scale; z is kept as the scene set it.</summary>
    public Vector3 FlashScale = new(0f, 0f, 1f);
    public bool DoShoot, DoWait;
    public bool CanTransition = true;
    public float WaitTime;

    protected override void Awake()
    {
        MenuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        RunController ??= MenuController?.RunController
            ?? GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        for (int i = 0; i < Flash.Length; i++)
        {
            Flash[i] = Transform.FindDeep(FlashNames[i])?.GameObject;
            if (Flash[i] == null) continue;
            FlashScale.Z = Flash[i].Transform.LocalScale.Z;
            Flash[i].SetActive(false);
        }
    }

    /// <summary>A tap fires the shot (once).</summary>
    public void OnPointerDown(PointerEventData e) => Shoot();

    public void Shoot()
    {
        if (DoShoot) return;
        DoShoot = true;
        foreach (var flash in Flash) flash?.SetActive(true);
    }

    /// <summary>The width of the camera's view in world units.</summary>
    float ViewWidth => RunController != null && RunController.CameraSize.X > 0f ? RunController.CameraSize.X : DefaultViewWidth;

    /// <summary>The view's width before the run controller has measured it (384 art pixels at 16 a unit).</summary>
    public const float DefaultViewWidth = 24f;

    protected override void Update()
    {
        if (!DoShoot) return;
        float dt = Time.DeltaTime;
        float w = ViewWidth;
        FlashScale.X += w * Globals.Startscreen.ShotSpeedFactor * dt;
        FlashScale.Y = FlashScale.X;
        foreach (var flash in Flash)
            if (flash != null) flash.Transform.LocalScale = FlashScale;
        if (FlashScale.X >= Globals.Startscreen.ShotScreenCoverageFactor * w) DoWait = true;
        if (!DoWait) return;
        WaitTime += dt;
        if (WaitTime < Globals.Startscreen.WaitDuration || !CanTransition) return;
        CanTransition = false;
        GameObject.SetActive(false);
        MenuController?.FadeScreenOverlay(DirectionFlags.Down, Globals.Startscreen.FadeOutDuration, Color.White);
    }
}

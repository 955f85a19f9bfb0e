using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The title screen that lies over the main menu at launch. A tap fires the shot: two flashes
/// grow from the muzzle until they cover the screen, then the title vanishes in a white fade
/// that reveals the main menu.
/// </summary>
public sealed class scr_startscreen : Behaviour, IPointerDownHandler
{
    public static readonly string[] FlashNames = { "flash1", "flash2" };

    public scr_controller scrController;
    public scr_menucontroller scrMenucontroller;

    public readonly GameObject[] aFlash = new GameObject[2];
    /// <summary>The flashes' scale; z is kept as the scene set it.</summary>
    public Vector3 flashScale = new(0f, 0f, 1f);
    public bool doShoot, doWait;
    public bool canTransition = true;
    public float waitTime;

    protected override void Awake()
    {
        scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        scrController ??= scrMenucontroller?.scrController
            ?? GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        for (int i = 0; i < aFlash.Length; i++)
        {
            aFlash[i] = Transform.FindDeep(FlashNames[i])?.GameObject;
            if (aFlash[i] == null) continue;
            flashScale.Z = aFlash[i].Transform.LocalScale.Z;
            aFlash[i].SetActive(false);
        }
    }

    /// <summary>A tap fires the shot (once).</summary>
    public void OnPointerDown(PointerEventData e) => Shoot();

    public void Shoot()
    {
        if (doShoot) return;
        doShoot = true;
        foreach (var flash in aFlash) flash?.SetActive(true);
    }

    /// <summary>The width of the camera's view in world units.</summary>
    float ViewWidth => scrController != null && scrController.camSize.X > 0f ? scrController.camSize.X : DefaultViewWidth;

    /// <summary>The view's width before the run controller has measured it (384 art pixels at 16 a unit).</summary>
    public const float DefaultViewWidth = 24f;

    protected override void Update()
    {
        if (!doShoot) return;
        float dt = Time.DeltaTime;
        float w = ViewWidth;
        flashScale.X += w * Globals.Startscreen.ShotSpeedFactor * dt;
        flashScale.Y = flashScale.X;
        foreach (var flash in aFlash)
            if (flash != null) flash.Transform.LocalScale = flashScale;
        if (flashScale.X >= Globals.Startscreen.ShotScreenCoverageFactor * w) doWait = true;
        if (!doWait) return;
        waitTime += dt;
        if (waitTime < Globals.Startscreen.WaitDuration || !canTransition) return;
        canTransition = false;
        GameObject.SetActive(false);
        scrMenucontroller?.FadeScreenOverlay(E_DIRECTIONFLAGS.Down, Globals.Startscreen.FadeOutDuration, Color.White);
    }
}

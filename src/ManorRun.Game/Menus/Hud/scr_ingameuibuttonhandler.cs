using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One in-run touch button (jump, slide, fire or throw). It presses its input on the run
/// controller while at least one finger holds it: a finger that goes down on it or slides onto
/// it presses it, one that lifts or slides off releases it, and fingers on other buttons do not
/// disturb it, so several buttons can be held at once. Its "image" shows idle, pressed and,
/// for the tutorial, highlighted colours.
/// </summary>
public sealed class scr_ingameuibuttonhandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string NameImage = "image";

    /// <summary>Template setting: one of <see cref="Ingameinputtypes"/>.</summary>
    public int category;
    public E_INPUTS myInputType = (E_INPUTS)(-1);

    public scr_controller scrController;
    public Image image;
    public Color ingameInputColorIdle = Color.White;
    public Color ingameInputColorPressed = Color.White;
    public Color ingameInputColorHighlighted = Color.White;
    public Color ingameInputColorHighlightedPressed = Color.White;
    public bool isButtonHighlighted;
    public float buttonHighlightTargetAlpha = 1f;

    /// <summary>The fingers holding the button now.</summary>
    readonly List<int> fingers = new(2);
    /// <summary>A release reached the run controller while the game was paused, which drops it: it is sent again once the pause is over.</summary>
    bool releasePending;

    public bool IsPressed => fingers.Count > 0;

    protected override void Awake()
    {
        scrController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        image = Transform.Find(NameImage)?.GameObject.GetComponent<Image>();
        if (image == null) Log.Error(GameObject.Name + ": no " + NameImage);
        ingameInputColorIdle = image != null ? image.Color : Color.White;
        ingameInputColorPressed = ingameInputColorIdle.WithAlpha(MathF.Min(ingameInputColorIdle.A * Globals.Ingameform.ButtonPressedAlphaFactor, 1f));
        ingameInputColorHighlighted = Color.HSVToRGB(Globals.Ingameform.ButtonHighlightHue, 1f, 1f);
        ingameInputColorHighlightedPressed = ingameInputColorHighlighted.WithAlpha(Globals.Ingameform.ButtonHighlightedPressedAlpha);
        myInputType = GetInputsTypeEnum(category);
    }

    protected override void Start() => RefreshColor();

    /// <summary>The input of a category setting; anything but 0 to 3 logs and gives −1.</summary>
    public static E_INPUTS GetInputsTypeEnum(int Category)
    {
        switch (Category)
        {
            case Ingameinputtypes.Jump: return E_INPUTS.Jump;
            case Ingameinputtypes.Slide: return E_INPUTS.Slide;
            case Ingameinputtypes.Primary: return E_INPUTS.Primary;
            case Ingameinputtypes.Tactical: return E_INPUTS.Tactical;
            default:
                Log.Error("Unhandled ingame input type " + Category);
                return (E_INPUTS)(-1);
        }
    }

    // ---------------- fingers ----------------

    public void OnPointerDown(PointerEventData e) => OnFingerDown(e.PointerId);

    public void OnPointerUp(PointerEventData e) => OnFingerUp(e.PointerId);

    /// <summary>A finger that slides onto the button presses it.</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        if (e.IsDown && IsFingerDown()) OnFingerDown(e.PointerId);
    }

    public void OnPointerExit(PointerEventData e) => OnFingerUp(e.PointerId);

    /// <summary>True while at least one finger touches the screen.</summary>
    public bool IsFingerDown() => Scene.Input.TouchCount > 0;

    public void OnFingerDown(int Finger)
    {
        if (fingers.Contains(Finger)) return;
        fingers.Add(Finger);
        if (fingers.Count > 1) return;
        releasePending = false;
        FindController()?.OnClickIngameUi(myInputType, true);
        RefreshColor();
    }

    public void OnFingerUp(int Finger)
    {
        if (!fingers.Remove(Finger) || fingers.Count > 0) return;
        Release();
        if (isButtonHighlighted) buttonHighlightTargetAlpha = 1f;
        RefreshColor();
    }

    KeyboardInput keyboard;

    KeyboardInput FindKeyboard() => keyboard ??= GameObject.Find(KeyboardInput.ObjectName)?.GetComponent<KeyboardInput>();

    scr_controller FindController()
        => scrController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();

    void Release()
    {
        if (FindController() == null) return;
        // A key still held on the same input keeps it held; the key's release lets it go.
        if (FindKeyboard()?.Holds(myInputType) == true) return;
        scrController.OnClickIngameUi(myInputType, false);
        releasePending = scrController.scrMenucontroller.IsGamePaused();
    }

    /// <summary>
    /// A button hidden while held gets no pointer exit (events skip inactive objects), so it
    /// lets go of its input itself.
    /// </summary>
    protected override void OnDisable()
    {
        if (fingers.Count == 0) return;
        fingers.Clear();
        Release();
        RefreshColor();
    }

    // ---------------- highlight ----------------

    /// <summary>The tutorial points at the button: yellow, faded in unless instant.</summary>
    public void SetHighlighted(bool Highlighted, bool Instant)
    {
        isButtonHighlighted = Highlighted;
        buttonHighlightTargetAlpha = Instant ? 1f : ingameInputColorIdle.A;
        RefreshColor();
    }

    protected override void Update()
    {
        if (releasePending && scrController != null && !scrController.scrMenucontroller.IsGamePaused())
        {
            releasePending = false;
            if (!IsPressed) Release();
        }
        if (!isButtonHighlighted || buttonHighlightTargetAlpha >= 1f) return;
        buttonHighlightTargetAlpha = MathF.Min(buttonHighlightTargetAlpha + Globals.Ingameform.ButtonHighlightFadeSpeed * Time.UnscaledDeltaTime, 1f);
        RefreshColor();
    }

    /// <summary>The colour for the state: held or not, highlighted or not (a fading highlight uses its target alpha).</summary>
    public Color CurrentColor()
    {
        if (IsPressed) return isButtonHighlighted ? ingameInputColorHighlightedPressed : ingameInputColorPressed;
        return isButtonHighlighted ? ingameInputColorHighlighted.WithAlpha(buttonHighlightTargetAlpha) : ingameInputColorIdle;
    }

    void RefreshColor()
    {
        if (image != null) image.Color = CurrentColor();
    }
}

using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One in-run touch button (jump, slide, fire or throw). It presses its input on the run
/// controller while at least one finger holds it: a finger that goes down on it or slides onto
/// it presses it, one that lifts or slides off releases it, and fingers on other buttons do not
/// disturb it, so several buttons can be held at once. Its "image" shows idle, pressed and,
/// for the tutorial, highlighted colours.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string NameImage = "image";

    /// <summary>Template setting: one of <see cref="Ingameinputtypes"/>.</summary>
    public int Category;
    public InputAction InputType = (InputAction)(-1);

    public RunController RunController;
    public Image Image;
    public Color IngameInputColorIdle = Color.White;
    public Color IngameInputColorPressed = Color.White;
    public Color IngameInputColorHighlighted = Color.White;
    public Color IngameInputColorHighlightedPressed = Color.White;
    public bool IsButtonHighlighted;
    public float ButtonHighlightTargetAlpha = 1f;

    /// <summary>The fingers holding the button now.</summary>
    readonly List<int> _fingers = new(2);
    /// <summary>A release reached the run controller while the game was paused, which drops it: it is sent again once the pause is over.</summary>
    bool _releasePending;

    public bool IsPressed => _fingers.Count > 0;

    protected override void Awake()
    {
        RunController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        Image = Transform.Find(NameImage)?.GameObject.GetComponent<Image>();
        if (Image == null) Log.Error(GameObject.Name + ": no " + NameImage);
        IngameInputColorIdle = Image != null ? Image.Color : Color.White;
        IngameInputColorPressed = IngameInputColorIdle.WithAlpha(MathF.Min(IngameInputColorIdle.A * Globals.Ingameform.ButtonPressedAlphaFactor, 1f));
        IngameInputColorHighlighted = Color.HSVToRGB(Globals.Ingameform.ButtonHighlightHue, 1f, 1f);
        IngameInputColorHighlightedPressed = IngameInputColorHighlighted.WithAlpha(Globals.Ingameform.ButtonHighlightedPressedAlpha);
        InputType = GetInputsTypeEnum(Category);
    }

    protected override void Start() => RefreshColor();

    /// <summary>The input of a category setting; anything but 0 to 3 logs and gives −1.</summary>
    public static InputAction GetInputsTypeEnum(int category)
    {
        switch (category)
        {
            case Ingameinputtypes.Jump: return InputAction.Jump;
            case Ingameinputtypes.Slide: return InputAction.Slide;
            case Ingameinputtypes.Primary: return InputAction.Primary;
            case Ingameinputtypes.Tactical: return InputAction.Tactical;
            default:
                Log.Error("Unhandled ingame input type " + category);
                return (InputAction)(-1);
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

    public void OnFingerDown(int finger)
    {
        if (_fingers.Contains(finger)) return;
        _fingers.Add(finger);
        if (_fingers.Count > 1) return;
        _releasePending = false;
        FindController()?.OnClickIngameUi(InputType, true);
        RefreshColor();
    }

    public void OnFingerUp(int finger)
    {
        if (!_fingers.Remove(finger) || _fingers.Count > 0) return;
        Release();
        if (IsButtonHighlighted) ButtonHighlightTargetAlpha = 1f;
        RefreshColor();
    }

    KeyboardInput _keyboard;

    KeyboardInput FindKeyboard() => _keyboard ??= GameObject.Find(KeyboardInput.ObjectName)?.GetComponent<KeyboardInput>();

    RunController FindController()
        => RunController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();

    void Release()
    {
        if (FindController() == null) return;
        // A key still held on the same input keeps it held; the key's release lets it go.
        if (FindKeyboard()?.Holds(InputType) == true) return;
        RunController.OnClickIngameUi(InputType, false);
        _releasePending = RunController.MenuController.IsGamePaused();
    }

    /// <summary>
    /// A button hidden while held gets no pointer exit (events skip inactive objects), so it
    /// lets go of its input itself.
    /// </summary>
    protected override void OnDisable()
    {
        if (_fingers.Count == 0) return;
        _fingers.Clear();
        Release();
        RefreshColor();
    }

    // ---------------- highlight ----------------

    /// <summary>The tutorial points at the button: yellow, faded in unless instant.</summary>
    public void SetHighlighted(bool highlighted, bool instant)
    {
        IsButtonHighlighted = highlighted;
        ButtonHighlightTargetAlpha = instant ? 1f : IngameInputColorIdle.A;
        RefreshColor();
    }

    protected override void Update()
    {
        if (_releasePending && RunController != null && !RunController.MenuController.IsGamePaused())
        {
            _releasePending = false;
            if (!IsPressed) Release();
        }
        if (!IsButtonHighlighted || ButtonHighlightTargetAlpha >= 1f) return;
        ButtonHighlightTargetAlpha = MathF.Min(ButtonHighlightTargetAlpha + Globals.Ingameform.ButtonHighlightFadeSpeed * Time.UnscaledDeltaTime, 1f);
        RefreshColor();
    }

    /// <summary>The colour for the state: held or not, highlighted or not (a fading highlight uses its target alpha).</summary>
    public Color CurrentColor()
    {
        if (IsPressed) return IsButtonHighlighted ? IngameInputColorHighlightedPressed : IngameInputColorPressed;
        return IsButtonHighlighted ? IngameInputColorHighlighted.WithAlpha(ButtonHighlightTargetAlpha) : IngameInputColorIdle;
    }

    void RefreshColor()
    {
        if (Image != null) Image.Color = CurrentColor();
    }
}

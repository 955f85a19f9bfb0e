using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Interim on-screen controls until the in-run HUD brings its touch buttons: a small canvas
/// "buttons_ingame" with a plain button for each input ("button_jump", "button_slide",
/// "button_primary", "button_tactical"): jump over slide at the left edge, throw over fire at
/// the right edge, clear of where the character runs. Each works with the mouse and with
/// several touch points at once.
/// </summary>
public static class InputButtonsStandIn
{
    public const string NameCanvas = "buttons_ingame";
    public const string NameJump = "button_jump";
    public const string NameSlide = "button_slide";
    public const string NamePrimary = "button_primary";
    public const string NameTactical = "button_tactical";
    public const string NameLabel = "label";

    // Layout in canvas units (1080 high).
    const float ButtonWidth = 200f;
    const float ButtonHeight = 150f;
    const float Margin = 30f;
    const float Gap = 24f;
    const float LabelSize = 40f;

    public static GameObject Build(scr_controller Controller)
    {
        var root = new GameObject(NameCanvas, null, isUi: true);
        root.AddComponent<Canvas>();
        const float upper = Margin + ButtonHeight + Gap;
        Button(root, NameJump, Globals.GUI.NameButtonJump, E_INPUTS.Jump, Controller, new Vector2(0f, 0f), new Vector2(Margin, upper));
        Button(root, NameSlide, Globals.GUI.NameButtonSlide, E_INPUTS.Slide, Controller, new Vector2(0f, 0f), new Vector2(Margin, Margin));
        Button(root, NameTactical, Globals.GUI.NameButtonTactical, E_INPUTS.Tactical, Controller, new Vector2(1f, 0f), new Vector2(-Margin, upper));
        Button(root, NamePrimary, Globals.GUI.NameButtonPrimary, E_INPUTS.Primary, Controller, new Vector2(1f, 0f), new Vector2(-Margin, Margin));
        return root;
    }

    static void Button(GameObject root, string name, string label, E_INPUTS input, scr_controller controller, Vector2 corner, Vector2 position)
    {
        var o = new GameObject(name, root.Transform, isUi: true);
        o.RectTransform.Place(corner, corner, corner, position, new Vector2(ButtonWidth, ButtonHeight));
        var image = o.AddComponent<Image>();
        image.Color = InterimInputButton.ColorIdle;
        var button = o.AddComponent<InterimInputButton>();
        button.myInputType = input;
        button.scrController = controller;
        button.image = image;

        var l = new GameObject(NameLabel, o.Transform, isUi: true);
        l.RectTransform.Stretch();
        var text = l.AddComponent<Text>();
        text.Value = label;
        text.FontSize = LabelSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = InterimInputButton.ColorLabel;
    }
}

/// <summary>
/// One interim on-screen button: held while at least one pointer presses it (a finger that
/// slides onto it presses it, one that slides off or lifts releases it).
/// </summary>
public sealed class InterimInputButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color ColorIdle = new(1f, 1f, 1f, 0.22f);
    public static readonly Color ColorPressed = new(1f, 1f, 1f, 0.5f);
    public static readonly Color ColorLabel = new(1f, 1f, 1f, 0.85f);

    public E_INPUTS myInputType;
    public scr_controller scrController;
    public Image image;
    readonly List<int> pointers = new(2);

    public bool IsPressed => pointers.Count > 0;

    public void OnPointerDown(PointerEventData e) => Press(e.PointerId);
    public void OnPointerUp(PointerEventData e) => Release(e.PointerId);
    public void OnPointerEnter(PointerEventData e) { if (e.IsDown) Press(e.PointerId); }
    public void OnPointerExit(PointerEventData e) => Release(e.PointerId);

    void Press(int pointer)
    {
        if (pointers.Contains(pointer)) return;
        pointers.Add(pointer);
        if (pointers.Count == 1) Send(true);
    }

    void Release(int pointer)
    {
        if (!pointers.Remove(pointer)) return;
        if (pointers.Count == 0) Send(false);
    }

    void Send(bool pressed)
    {
        if (image != null) image.Color = pressed ? ColorPressed : ColorIdle;
        scrController?.OnClickIngameUi(myInputType, pressed);
    }

    protected override void OnDisable()
    {
        if (pointers.Count == 0) return;
        pointers.Clear();
        Send(false);
    }
}

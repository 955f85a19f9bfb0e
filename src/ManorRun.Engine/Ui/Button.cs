namespace ManorRun.Engine;

/// <summary>
/// A pressable element. Pointer events reach it whether it is interactable or not (other
/// handlers on the object decide for themselves); its click listeners fire only while it is
/// interactable, after the pointer-up of the pointer that pressed it, released over it, and
/// never once a drag took that pointer over. While held (and interactable) its target image
/// shows <see cref="PressedSprite"/> instead of its own sprite.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    bool interactable = true;
    Image target;
    bool targetSet;
    int pressingPointer = NoPointer;
    bool inside;

    const int NoPointer = int.MinValue;

    public UiEvent OnClick { get; } = new();

    /// <summary>Shown on the target image while the button is held.</summary>
    public Sprite PressedSprite;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; RefreshSprite(); }
    }

    /// <summary>The image that shows the pressed state; by default the image on the button's own object.</summary>
    public Image TargetGraphic
    {
        get => targetSet ? target : GameObject?.GetComponent<Image>();
        set
        {
            var old = TargetGraphic;
            if (old != null && old != value) old.OverrideSprite = null;
            target = value; targetSet = true;
            RefreshSprite();
        }
    }

    /// <summary>True while a pointer holds the button down over it and it is interactable.</summary>
    public bool IsPressed => pressingPointer != NoPointer && inside && interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData e)
    {
        pressingPointer = e.PointerId;
        inside = true;
        RefreshSprite();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != pressingPointer) return;
        pressingPointer = NoPointer;
        RefreshSprite();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (e.PointerId == pressingPointer) { inside = true; RefreshSprite(); }
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (e.PointerId == pressingPointer) { inside = false; RefreshSprite(); }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        pressingPointer = NoPointer;
        RefreshSprite();
    }

    void RefreshSprite()
    {
        var img = TargetGraphic;
        if (img == null) return;
        img.OverrideSprite = IsPressed && PressedSprite != null ? PressedSprite : null;
    }
}

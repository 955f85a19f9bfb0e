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
    bool _interactable = true;
    Image _target;
    bool _targetSet;
    int _pressingPointer = NoPointer;
    bool _inside;

    const int NoPointer = int.MinValue;

    public UiEvent OnClick { get; } = new();

    /// <summary>Shown on the target image while the button is held.</summary>
    public Sprite PressedSprite;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshSprite(); }
    }

    /// <summary>The image that shows the pressed state; by default the image on the button's own object.</summary>
    public Image TargetGraphic
    {
        get => _targetSet ? _target : GameObject?.GetComponent<Image>();
        set
        {
            var old = TargetGraphic;
            if (old != null && old != value) old._overrideSprite = null;
            _target = value; _targetSet = true;
            RefreshSprite();
        }
    }

    /// <summary>True while a pointer holds the button down over it and it is interactable.</summary>
    public bool IsPressed => _pressingPointer != NoPointer && _inside && _interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData e)
    {
        _pressingPointer = e.PointerId;
        _inside = true;
        RefreshSprite();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != _pressingPointer) return;
        _pressingPointer = NoPointer;
        RefreshSprite();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (e.PointerId == _pressingPointer) { _inside = true; RefreshSprite(); }
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (e.PointerId == _pressingPointer) { _inside = false; RefreshSprite(); }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        _pressingPointer = NoPointer;
        RefreshSprite();
    }

    void RefreshSprite()
    {
        var img = TargetGraphic;
        if (img == null) return;
        img._overrideSprite = IsPressed && PressedSprite != null ? PressedSprite : null;
    }
}

using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// A horizontal slider with a value from 0 to 1, set by code or by the player: pressing the
/// slide area moves the value to the pointer, and dragging follows it (a press on the handle
/// keeps the handle where it was grabbed). The fill rectangle spans from the left to the
/// value, the handle sits at the value (both through their horizontal anchors inside their
/// parents).
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    float _value;
    RectTransform _fillRect, _handleRect;
    Vector2 _grabOffset;

    public bool Interactable = true;

    /// <summary>Called with the new value whenever it changes.</summary>
    public Action<float> OnValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (v == this._value) { UpdateVisuals(); return; }
            this._value = v;
            UpdateVisuals();
            OnValueChanged?.Invoke(v);
        }
    }

    public RectTransform FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(_value, _fillRect.AnchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(_value, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(_value, _handleRect.AnchorMax.Y);
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    RectTransform SlideArea => _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        _grabOffset = Vector2.Zero;
        if (_handleRect != null && _handleRect.GameObject.ActiveInHierarchy && _handleRect.ContainsCanvasPoint(e.Position))
            _grabOffset = e.Position - _handleRect.TransformPoint(_handleRect.Rect.Center);
        SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (Interactable) SetFromPointer(e.Position);
    }

    void SetFromPointer(Vector2 canvasPoint)
    {
        var area = SlideArea;
        if (area == null) return;
        var r = area.Rect;
        if (r.W <= 0) return;
        var local = area.CanvasToLocal(canvasPoint - _grabOffset);
        Value = (local.X - r.X) / r.W;
    }
}

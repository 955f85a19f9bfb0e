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
    float value;
    RectTransform fillRect, handleRect;
    Vector2 grabOffset;

    public bool Interactable = true;

    /// <summary>Called with the new value whenever it changes.</summary>
    public Action<float> OnValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (v == this.value) { UpdateVisuals(); return; }
            this.value = v;
            UpdateVisuals();
            OnValueChanged?.Invoke(v);
        }
    }

    public RectTransform FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        if (fillRect != null)
        {
            fillRect.AnchorMin = new Vector2(0, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(value, fillRect.AnchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = new Vector2(value, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(value, handleRect.AnchorMax.Y);
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    RectTransform SlideArea => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        grabOffset = Vector2.Zero;
        if (handleRect != null && handleRect.GameObject.ActiveInHierarchy && handleRect.ContainsCanvasPoint(e.Position))
            grabOffset = e.Position - handleRect.TransformPoint(handleRect.Rect.Center);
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
        var local = area.CanvasToLocal(canvasPoint - grabOffset);
        Value = (local.X - r.X) / r.W;
    }
}

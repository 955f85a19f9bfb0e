using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// What a pointer event carries. Each pointer (the mouse, every touch point, every scripted
/// finger) has its own instance for as long as it exists; positions are in canvas units (y up).
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    /// <summary>Current position in canvas units.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that took the pointer-down (it gets the pointer-up); null once a drag took over.</summary>
    public GameObject PointerPress { get; internal set; }
    /// <summary>The object that receives the drag events.</summary>
    public GameObject PointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (the graphic that was hit).</summary>
    public GameObject PointerEnter { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once a drag began: the pointer-up will not be followed by a click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Mouse wheel steps (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>A potential-drag handler may clear this so the drag starts with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The drag guard of a scroll list: when a drag begins on the list, every button handler in its
/// content stops its squash smoothly and will not play its release sound.
/// </summary>
public sealed class scr_scrollrects : Behaviour, IBeginDragHandler
{
    readonly List<scr_guibuttonhandler> handlers = new();

    public void OnBeginDrag(PointerEventData e)
    {
        var content = Transform.GetChild(0);
        if (content == null) return;
        handlers.Clear();
        content.GameObject.GetComponentsInChildren(true, handlers);
        for (int i = 0; i < handlers.Count; i++) handlers[i].OnScrollPreventWiggle();
    }
}

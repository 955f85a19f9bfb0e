using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The drag guard of a scroll list: when a drag begins on the list, every button handler in its
/// content stops its squash smoothly and will not play its release sound.
/// </summary>
public sealed class ScrollArea : Behaviour, IBeginDragHandler
{
    readonly List<MenuButton> _handlers = new();

    public void OnBeginDrag(PointerEventData e)
    {
        var content = Transform.GetChild(0);
        if (content == null) return;
        _handlers.Clear();
        content.GameObject.GetComponentsInChildren(true, _handlers);
        for (int i = 0; i < _handlers.Count; i++) _handlers[i].OnScrollPreventWiggle();
    }
}

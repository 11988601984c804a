using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Events;

/// <summary>
/// Sends an event to the components of an object that handle it (live and enabled ones only), or finds the
/// nearest object up the tree that does. A handler that throws is logged; the others still run.
/// </summary>
public static class EventDispatch
{
    public static bool Handles(Component c, PointerEventKind kind)
    {
        if (!c.IsAlive || (c is Behaviour b && !b.IsActiveAndEnabled)) return false;
        return kind switch
        {
            PointerEventKind.Enter => c is IPointerEnterHandler,
            PointerEventKind.Exit => c is IPointerExitHandler,
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.Scroll => c is IScrollHandler,
            PointerEventKind.Select => c is ISelectHandler,
            PointerEventKind.Deselect => c is IDeselectHandler,
            _ => false,
        };
    }

    public static bool CanHandle(SceneObject o, PointerEventKind kind)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (Handles(comps[i], kind)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles the event; null if none does.</summary>
    public static SceneObject? FindHandler(SceneObject? o, PointerEventKind kind)
    {
        for (; o is not null; o = o.Parent)
        {
            if (!o.IsAlive) return null;
            if (o.ActiveInHierarchy && CanHandle(o, kind)) return o;
        }
        return null;
    }

    /// <summary>Calls every handler of the event on the object; true if there was one.</summary>
    public static bool Execute(SceneObject? o, PointerEventKind kind, PointerEventData data)
    {
        if (o is null || !o.IsAlive) return false;
        bool any = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind)) continue;
            any = true;
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                Log.Error($"{kind} handler of {c} failed: {e}");
            }
        }
        return any;
    }

    /// <summary>Sends the event to the nearest handler up the tree and returns that object.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? o, PointerEventKind kind, PointerEventData data)
    {
        var target = FindHandler(o, kind);
        if (target is not null) Execute(target, kind, data);
        return target;
    }

    static void Call(Component c, PointerEventKind kind, PointerEventData d)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(d); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(d); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(d); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(d); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(d); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(d); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(d); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(d); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(d); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(d); break;
            case PointerEventKind.Select: ((ISelectHandler)c).OnSelect(); break;
            case PointerEventKind.Deselect: ((IDeselectHandler)c).OnDeselect(); break;
        }
    }
}

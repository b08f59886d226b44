using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI.Events;

/// <summary>The handlers of pointer events: found up the object tree from what the pointer hit, and called.</summary>
internal static class HandlerCalls
{
    /// <summary>The nearest object from <paramref name="start"/> up its parents with a live handler of T.</summary>
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up with any of the drag handlers.</summary>
    public static GameObject? FindDrag(GameObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (Has<IDragHandler>(obj) || Has<IBeginDragHandler>(obj) || Has<IEndDragHandler>(obj))
                return obj;
        }
        return null;
    }

    public static bool Has<T>(GameObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Calls T's method on every live handler of <paramref name="target"/>; one that throws is logged and the
    /// others still hear the event.
    /// </summary>
    public static void Send<T>(GameObject target, PointerEventData data) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (handler)
                {
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler):
                        h.OnPointerDown(data);
                        break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler):
                        h.OnPointerUp(data);
                        break;
                    case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler):
                        h.OnPointerClick(data);
                        break;
                    case IBeginDragHandler h when typeof(T) == typeof(IBeginDragHandler):
                        h.OnBeginDrag(data);
                        break;
                    case IDragHandler h when typeof(T) == typeof(IDragHandler):
                        h.OnDrag(data);
                        break;
                    case IEndDragHandler h when typeof(T) == typeof(IEndDragHandler):
                        h.OnEndDrag(data);
                        break;
                    case IPointerEnterHandler h when typeof(T) == typeof(IPointerEnterHandler):
                        h.OnPointerEnter(data);
                        break;
                    case IPointerExitHandler h when typeof(T) == typeof(IPointerExitHandler):
                        h.OnPointerExit(data);
                        break;
                    case IScrollHandler h when typeof(T) == typeof(IScrollHandler):
                        h.OnScroll(data);
                        break;
                }
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"{typeof(T).Name} of {c.GetType().Name} on '{target.Name}'");
            }
            if (i >= components.Count) break;
        }
    }
}

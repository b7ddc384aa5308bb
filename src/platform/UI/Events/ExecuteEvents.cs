namespace Regolith.Platform;

/// <summary>
/// Hands a pointer event to the handlers of one object, or to the first object up a hierarchy that
/// has a handler (the event stops there; every handler on that object gets it). Disabled behaviours and
/// inactive objects get nothing; hierarchy searches also pass over objects below a non-interactable
/// <see cref="CanvasGroup"/>.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on the object; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor)
        where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Receives(components[i]))
            {
                handled = true;
                try
                {
                    functor(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogHookException(e, typeof(T).Name, components[i]);
                }
            }
        }
        return handled;
    }

    /// <summary>Executes on the first interactable object from <paramref name="root"/> upwards with a handler; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> functor)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        Execute(target, data, functor);
        return target;
    }

    /// <summary>The first interactable object from <paramref name="root"/> upwards with a live handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null || root.IsDestroyed)
        {
            return null;
        }
        for (var t = root.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (CanHandle<T>(go) && CanvasGroup.AllowsInteraction(go))
            {
                return go;
            }
        }
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return false;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && Receives(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Receives(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}

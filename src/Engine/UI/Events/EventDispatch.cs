namespace Mirevel.Engine.UI;

/// <summary>Finds the object that handles a pointer event and calls every live handler on it.</summary>
public static class EventDispatch
{
    /// <summary>Whether a component takes events: alive, and enabled on an active object when it can be switched.</summary>
    public static bool Accepts(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    public static bool HasHandler<T>(SceneObject node) where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && Accepts(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (!node.IsDestroyed && node.ActiveInHierarchy && HasHandler<T>(node))
            {
                return node;
            }
        }
        return null;
    }

    /// <summary>Calls every handler of the kind on one object, siblings included; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Accepts(components[i]))
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    target.World?.ReportException(e, components[i]);
                }
            }
        }
        return handled;
    }

    /// <summary>Sends to the nearest handler up the parents; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }
}

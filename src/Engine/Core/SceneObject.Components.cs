/*
 * Manages the components of a scene object: attaching, removing, searching and messaging. Adding
 * links the component and, on a live object, registers it with the world's lifecycle, which also
 * wakes it if the object is active. Removal from a live object is queued there, so the component
 * stays listed for a while, and searches test IsDestroyed as they go. They follow the order of
 * attachment, and the searches down the tree look at an object's own components before its
 * children's.
 */
namespace Mirevel.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active live object it wakes and enables inside the call.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot make {type}")));

    /// <summary>Attaches a component made elsewhere (scene data, copies).</summary>
    public Component AddComponent(Component component)
    {
        // A component belongs to one object; attaching it again would put it in two lists.
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        }
        component.Attach(this);
        components.Add(component);
        // On a template or a destroyed object the component is linked but neither registered nor
        // woken. Otherwise registration comes before waking.
        if (World is not null && !IsDestroyed)
        {
            World.Lifecycle.Register(component);
            if (ActiveInHierarchy)
            {
                World.Lifecycle.WakeAndEnable(component);
            }
        }
        return component;
    }

    /// <summary>
    /// Links without registering or waking, even on an active live object.
    /// </summary>
    internal void AttachInert(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Removes one component at the end of the frame; the object stays.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.IsDestroyed || !components.Contains(component))
        {
            return;
        }
        // A template has no frame end to wait for, so the component goes at once.
        if (World is null)
        {
            components.Remove(component);
            component.IsDestroyed = true;
            return;
        }
        World.Lifecycle.QueueDestroy(component);
    }

    /// <summary>
    /// Takes the component off the list; the IsDestroyed flag is not set here.
    /// </summary>
    internal void DetachDestroyed(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy is false for a template, so templates are let through here and their
        // children are filtered by activeSelf below.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in children)
        {
            if (child.IsDestroyed || (!includeInactive && !child.activeSelf))
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        // An inactive object cuts off its whole subtree, as the return comes before the children
        // are visited.
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        foreach (var child in children)
        {
            if (!child.IsDestroyed)
            {
                child.CollectInChildren(result, includeInactive);
            }
        }
    }

    /// <summary>
    /// Starts with this object itself and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        // Handlers may add or remove components, so the loop runs over a copy; the test below
        // skips one destroyed by an earlier handler.
        foreach (var component in components.ToArray())
        {
            if (component is Behaviour behaviour && !component.IsDestroyed)
            {
                // The |= operator makes the call even once received is true, so later behaviours
                // still get the message. A handler that throws counts as a receiver.
                received |= Reflection.TryCallMessage(behaviour, methodName, argument);
            }
        }
        if (!received && requireReceiver)
        {
            World.CurrentOrNull?.Log.Error($"SendMessage {methodName} has no receiver on {Name}");
        }
    }

    /// <summary>Sends a message to this object and all its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        SendMessage(methodName, argument);
        // The copy is taken after this object's own handlers ran, so children they added are
        // included, while ones added during the loop are not. An inactive child keeps the message
        // from its subtree.
        foreach (var child in children.ToArray())
        {
            if (child.activeSelf && !child.IsDestroyed)
            {
                child.BroadcastMessage(methodName, argument);
            }
        }
    }
}

/*
 * Drives components through their handlers, using three flags on each: Woken, EnableCalled and
 * Started. Register must come before activation; Activate then wakes and enables a subtree and
 * queues behaviours for RunStarts, and only started ones are reached by RunUpdates and
 * RunLateUpdates. Destruction requests are queued until RunDestructions. Destroyed components stay
 * in the shared lists, skipped by their flag, until Compact removes them.
 */
namespace Mirevel.Engine;

/// <summary>Wakes, enables, starts, updates and destroys the components of one world, in a fixed order.</summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> all = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> pendingStart = [];
    /// <summary>
    /// Scratch list reused by RunStarts, empty between calls.
    /// </summary>
    private readonly List<Behaviour> startBatch = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly Dictionary<Type, List<Component>> indexes = [];
    /// <summary>
    /// Counts destroyed components since the last Compact, which decides when the next is worth its
    /// cost.
    /// </summary>
    private int destroyedSinceCompact;

    public IReadOnlyList<Component> All => all;

    public void Register(Component component)
    {
        all.Add(component);
        if (component is Behaviour behaviour)
        {
            // Only types that override the handler join a list, so the others cost nothing per
            // frame.
            if (Overrides.HasUpdate(component.GetType()))
            {
                updaters.Add(behaviour);
            }
            if (Overrides.HasLateUpdate(component.GetType()))
            {
                lateUpdaters.Add(behaviour);
            }
        }
        // Indexes already built must learn of the newcomer here, since Index scans the full list
        // only on the first request for a type.
        foreach (var (type, list) in indexes)
        {
            if (type.IsInstanceOfType(component))
            {
                list.Add(component);
            }
        }
    }

    /// <summary>A live list of every component of a kind, in registration order; read only.</summary>
    public List<Component> Index(Type type)
    {
        // The type may be a base class or an interface. Callers get the shared list itself, which
        // may hold components destroyed since the last Compact, so they must check for those.
        if (!indexes.TryGetValue(type, out var list))
        {
            list = [];
            foreach (var component in all)
            {
                if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                {
                    list.Add(component);
                }
            }
            indexes[type] = list;
        }
        return list;
    }

    public void WakeAndEnable(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        var owner = component.SceneObject;
        if (!component.Woken)
        {
            // Set before the handler runs, so that a wake handler which reactivates its own object
            // does not cause a second wake.
            component.Woken = true;
            world.Guard(component, static c => c.OnWake());
        }
        // Everything is checked again after OnWake, which may have disabled the behaviour,
        // switched off its object or already caused OnEnable to run.
        if (component is Behaviour behaviour && behaviour.Enabled && !behaviour.EnableCalled && owner.ActiveInHierarchy && !component.IsDestroyed)
        {
            behaviour.EnableCalled = true;
            world.Guard(component, static c => c.OnEnable());
            if (!behaviour.Started)
            {
                pendingStart.Add(behaviour);
            }
        }
    }

    /// <summary>
    /// EnableCalled keeps the two handlers paired: a behaviour that disables itself in OnWake has
    /// had no OnEnable, so it gets no OnDisable either.
    /// </summary>
    public void EnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled && !behaviour.EnableCalled)
        {
            behaviour.EnableCalled = true;
            world.Guard(behaviour, static c => c.OnEnable());
            if (!behaviour.Started)
            {
                pendingStart.Add(behaviour);
            }
        }
        else if (!enabled && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            world.Guard(behaviour, static c => c.OnDisable());
        }
    }

    /// <summary>Runs wake and enable down a subtree that has just become active.</summary>
    public void Activate(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var components = node.Components;
        // An index loop leaves no enumerator for a handler to invalidate by adding a component,
        // and visiting one twice is harmless because of the flags. A node's components come before
        // its children.
        for (var i = 0; i < components.Count; i++)
        {
            WakeAndEnable(components[i]);
            if (!node.ActiveInHierarchy)
            {
                // It switched itself off inside its own handler.
                return;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Activate(children[i]);
            if (!node.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    /// <summary>Runs disable down a subtree that has just become inactive and kills its routines.</summary>
    public void Deactivate(SceneObject node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            if (component is Behaviour behaviour)
            {
                // Routines stop even for a disabled behaviour, whose routines had gone on until
                // now. Delayed calls are not cancelled here, only on destruction.
                world.Routines.StopAll(behaviour);
                if (behaviour.EnableCalled)
                {
                    behaviour.EnableCalled = false;
                    world.Guard(component, static c => c.OnDisable());
                }
            }
        }
        foreach (var child in node.Children)
        {
            // A child that is itself switched off was already inactive, so its subtree has nothing
            // to disable.
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }
    }

    public void QueueDestroy(SceneObject node) => destroyObjects.Add(node);

    public void QueueDestroy(Component component) => destroyComponents.Add(component);

    public void RunStarts()
    {
        // Starts may add components that must start this frame as well.
        while (pendingStart.Count > 0)
        {
            // The queue is moved to a batch first, so an OnStart that enables another behaviour
            // can add to it without breaking the loop; the next pass takes the addition.
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var behaviour in startBatch)
            {
                // A behaviour queued twice by switching off and on starts once. One that is
                // inactive now drops out unstarted and is queued again at its next enable.
                if (!behaviour.Started && behaviour.IsActiveAndEnabled)
                {
                    behaviour.Started = true;
                    world.Guard(behaviour, static c => c.OnStart());
                }
            }
            startBatch.Clear();
        }
    }

    public void RunUpdates() => Run(updaters, late: false);

    public void RunLateUpdates() => Run(lateUpdaters, late: true);

    private void Run(List<Behaviour> list, bool late)
    {
        // The count is fixed up front: with 10 in the list, an eleventh registered by a handler
        // waits for the next run.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                if (late)
                {
                    world.Guard(behaviour, static c => c.OnLateUpdate());
                }
                else
                {
                    world.Guard(behaviour, static c => c.OnUpdate());
                }
            }
        }
    }

    /// <summary>Completes the destructions requested during the frame.</summary>
    public void RunDestructions()
    {
        // Handlers may request more destructions, so the loop goes on until both queues are empty.
        // Components go before objects, the latest request first, while objects go in the order
        // requested.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var component = destroyComponents[^1];
                destroyComponents.RemoveAt(destroyComponents.Count - 1);
                // Handlers run while the component is still attached, so they can reach its
                // object; it is detached only afterwards.
                DestroyComponent(component);
                if (component.IsAttached)
                {
                    component.SceneObject.DetachDestroyed(component);
                }
                continue;
            }
            var node = destroyObjects[0];
            destroyObjects.RemoveAt(0);
            node.DestroyNow();
        }
        // Compacting passes over every list, so it waits for the 257th destruction instead of
        // running for each.
        if (destroyedSinceCompact > 256)
        {
            Compact();
        }
    }

    public void DestroyTree(SceneObject node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        // Children go before their parent's components. Both loops use snapshots because handlers
        // may change the collections.
        foreach (var child in node.Children.ToArray())
        {
            DestroyTree(child);
        }
        foreach (var component in node.Components.ToArray())
        {
            DestroyComponent(component);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            world.Routines.StopAll(behaviour);
            world.DelayedCalls.Cancel(behaviour, null);
            if (behaviour.EnableCalled)
            {
                behaviour.EnableCalled = false;
                world.Guard(component, static c => c.OnDisable());
            }
        }
        // A component that was never woken gets no OnDestroy, having had nothing to set up in
        // OnWake.
        if (component.Woken)
        {
            world.Guard(component, static c => c.OnDestroy());
        }
        // Set after the handlers, so that in OnDisable and OnDestroy the component does not yet
        // read as absent.
        component.IsDestroyed = true;
        destroyedSinceCompact++;
    }

    private void Compact()
    {
        destroyedSinceCompact = 0;
        all.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in indexes.Values)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    public void ForEachLive(Action<Component> action)
    {
        // The snapshot lets the action add components, which are not visited, and the check at
        // each turn skips those destroyed by an earlier action. Disabled and inactive components
        // are included once woken.
        foreach (var component in all.ToArray())
        {
            if (!component.IsDestroyed && component.Woken)
            {
                action(component);
            }
        }
    }
}

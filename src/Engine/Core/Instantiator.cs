/*
 * Copies a scene tree in two passes that share one map from each source object to its copy.
 * CopyTree first makes the nodes and components, then CopyFields fills in the component fields, so
 * a reference can be redirected even to a node later in the tree. The result is inert until Adopt
 * or AdoptAll gives it a world, a parent, registration and finally activation, in that order.
 * Instantiate chains both halves, while CopyInert stops after the first.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mirevel.Engine;

/// <summary>
/// Deep copies of objects and templates. References inside the copied tree point into the copy;
/// references outside it (assets, other templates, scene objects) are kept as they are.
/// </summary>
public static class Instantiator
{
    private const string CloneSuffix = "(Clone)";
    /// <summary>
    /// Reflection over a type's fields runs on its first copy; later copies reuse the array, so
    /// callers must not modify it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool keepWorld = false)
    {
        // A missing parent, or one without a world, falls back to the current world.
        var world = parent?.World ?? World.Current;
        var copy = CopyInert(template);
        copy.Name = template.Name + CloneSuffix;
        // The copy has no parent yet, so its local values can hold the source's world pose until
        // Adopt parents it with keepWorld. A template source keeps the local values that CopyNode
        // gave it.
        if (keepWorld && !template.IsTemplate)
        {
            copy.LocalPosition = template.Position;
            copy.LocalRotation = template.Rotation;
            copy.LocalScale = template.LossyScale;
        }
        Adopt(copy, world, parent, keepWorld);
        return copy;
    }

    /// <summary>
    /// The tree is already adopted when the component is returned, so if it landed active, its wake
    /// and enable handlers ran before the caller could set anything on it.
    /// </summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(template.SceneObject, parent);
        var index = IndexOf(template.SceneObject.Components, template);
        return (T)copy.Components[index];
    }

    /// <summary>A deep copy that stays inert, keeping its name; templates that extend others start from one.</summary>
    public static SceneObject CopyInert(SceneObject template)
    {
        // Keys compare by identity, so two distinct objects that happen to be equal still get a
        // copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        CopyFields(map);
        return copy;
    }

    /// <summary>Moves an inert tree into a world, waking it if it lands active.</summary>
    public static void Adopt(SceneObject inert, World world, SceneObject? parent = null, bool keepWorld = false)
    {
        // The world is set on the whole tree first, and every component is registered before
        // activation, so a wake handler can already find its siblings and children through the
        // world.
        Enliven(inert, world);
        inert.SetParentInternal(parent, world, keepWorld);
        Register(inert, world);
        if (inert.ActiveInHierarchy)
        {
            world.Lifecycle.Activate(inert);
        }
    }

    /// <summary>Adopts several inert roots: all are registered before any wakes, as in a loaded scene.</summary>
    public static void AdoptAll(IReadOnlyList<SceneObject> roots, World world)
    {
        foreach (var root in roots)
        {
            Enliven(root, world);
            root.SetParentInternal(null, world, keepWorld: false);
            Register(root, world);
        }
        // A separate loop lets a handler in the first root find components of the last. Activity
        // is read at each root's turn, so a root switched off by an earlier one's handler is not
        // woken.
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy)
            {
                world.Lifecycle.Activate(root);
            }
        }
    }

    private static void Enliven(SceneObject node, World world)
    {
        node.World = world;
        foreach (var child in node.Children)
        {
            Enliven(child, world);
        }
    }

    private static void Register(SceneObject node, World world)
    {
        foreach (var component in node.Components)
        {
            world.Lifecycle.Register(component);
        }
        foreach (var child in node.Children)
        {
            Register(child, world);
        }
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.Template(source.Name);
        CopyNode(source, copy, map);
        return copy;
    }

    private static void CopyNode(SceneObject source, SceneObject copy, Dictionary<object, object> map)
    {
        map[source] = copy;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so fields that refer to it keep the
            // destroyed original, which still reads as absent.
            if (component.IsDestroyed)
            {
                continue;
            }
            // Each component type needs a parameterless constructor, which may be private; without
            // one this call throws.
            var made = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot copy {component.GetType()}"));
            // Enabled is carried over by hand because CopiedFields stops before Behaviour's own
            // fields. Setting it before the component is attached means no enable or disable
            // handler can run.
            if (made is Behaviour behaviour && component is Behaviour original)
            {
                behaviour.Enabled = original.Enabled;
            }
            copy.AttachInert(made);
            map[component] = made;
        }
        foreach (var child in source.Children)
        {
            // A child already queued for destruction is left out, although it is still in the
            // source tree.
            if (child.IsDestroyed || child.DestroyPending)
            {
                continue;
            }
            var childCopy = SceneObject.Template(child.Name, copy);
            CopyNode(child, childCopy, map);
        }
    }

    private static void CopyFields(Dictionary<object, object> map)
    {
        // The loop runs over a snapshot because CopyValue adds serializable objects to the map
        // meanwhile. Those need no visit, as they are filled when they are made, and scene objects
        // were completed by CopyNode.
        foreach (var (source, target) in map.ToArray())
        {
            if (source is Component component)
            {
                CopyObjectFields(component, target, map);
                (target as ICopyAware)?.OnCopied(component);
            }
        }
    }

    private static void CopyObjectFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in CopiedFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                // A reference into the copied tree finds its counterpart in the map; one that
                // points outside is kept. A button's field naming its own child thus gets the
                // copied child, while one naming another template stays.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (value is Array array)
        {
            // Arrays and lists are rebuilt element by element, so adding to the copy's list leaves
            // the source's alone, while each element follows the rules of this method.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        // The attribute must be on the class itself: an unmarked subclass of a serializable class
        // is shared, not copied.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // Two fields holding the same serializable object end up sharing one copy, as they did
            // in the source.
            if (map.TryGetValue(value, out var already))
            {
                return already;
            }
            var copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
            // The entry must precede the filling: if A holds B and B holds A, the inner visit
            // finds A's copy here instead of recursing without end.
            map[value] = copy;
            CopyObjectFields(value, copy, map);
            return copy;
        }
        // Assets and other shared things are referenced, never copied.
        return value;
    }

    /// <summary>Public fields and marked private ones, base classes included; no delegates, no dictionaries.</summary>
    internal static FieldInfo[] CopiedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is asked for its declared fields because reflection on a derived type does
        // not return the private fields of its bases.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Backing fields of auto-properties are compiler generated, so such a property
                // keeps the value its constructor gave it unless OnCopied sets it.
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute)))
                {
                    continue;
                }
                if (!field.IsPublic && !field.IsDefined(typeof(SceneFieldAttribute)))
                {
                    continue;
                }
                // A component's skipped field keeps what its constructor made, so listeners and
                // lookup tables do not carry over to the copy.
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || IsSkippedCollection(field.FieldType))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return [.. fields];
    });

    private static bool IsSkippedCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition &&
        (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>) || definition == typeof(Queue<>) || definition == typeof(Stack<>));

    private static int IndexOf(IReadOnlyList<Component> components, Component target)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == target)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"{target} is not on its object");
    }
}

/// <summary>A component that fixes up its own private state after being copied.</summary>
public interface ICopyAware
{
    /// <summary>
    /// Runs once this component's copied fields are set, but before the tree has a world and
    /// possibly before other components of the tree have their fields.
    /// </summary>
    void OnCopied(Component source);
}

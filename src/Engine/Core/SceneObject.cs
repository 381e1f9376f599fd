/*
 * Keeps the object tree and its state: parent and child links, active flags, lookup by name and
 * destruction. An object with a world is live, and one without is a template. A child is linked
 * through AddChildAtEnd, a root through the scene manager. SetActive and SetParent compare the
 * effective active state before and after, and call the world's lifecycle if it flipped. Destroy
 * queues a live object with the lifecycle, while DestroyNow runs the handlers, unlinks the object
 * and marks its subtree destroyed.
 */
using System.Numerics;

namespace Mirevel.Engine;

/// <summary>A node of a scene or a template: name, transform, children and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;

    /// <summary>Makes an object in the current world's active scene, or under the given parent.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, parent is null ? World.CurrentOrNull : parent.World)
    {
    }

    private SceneObject(string name, SceneObject? parent, World? world)
    {
        Name = name;
        // Set before linking because AddChildAtEnd checks it. With neither parent nor world the
        // object joins no list, which is how a template root starts.
        World = world;
        if (parent is not null)
        {
            parent.AddChildAtEnd(this);
        }
        else
        {
            world?.Scenes.AddRoot(this);
        }
    }

    /// <summary>Makes an inert object: never woken, never updated, only copied.</summary>
    public static SceneObject Template(string name, SceneObject? parent = null) =>
        parent is null ? new SceneObject(name, null, null) : new SceneObject(name, parent, parent.World);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The world the object lives in; null for a template.</summary>
    public World? World { get; internal set; }

    public bool IsTemplate => World is null;

    /// <summary>The scene that holds this object's root.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public SceneObject? Parent => parent;

    public SceneObject Root => parent is null ? this : parent.Root;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (World is null || IsDestroyed)
            {
                return false;
            }
            for (var node = this; node is not null; node = node.parent)
            {
                if (!node.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Activates or deactivates; wake, enable and disable handlers run inside the call.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        // Read before the flag changes, since the result depends on it.
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        var world = World;
        // Under an inactive parent the effective state is false before and after, so just the flag
        // is stored.
        if (world is null || IsDestroyed || (parent is not null && !parent.ActiveInHierarchy))
        {
            return;
        }
        if (active && !wasActive)
        {
            world.Lifecycle.Activate(this);
        }
        else if (!active && wasActive)
        {
            world.Lifecycle.Deactivate(this);
        }
    }

    public int SiblingIndex
    {
        get => parent is null ? (Scene?.IndexOf(this) ?? 0) : parent.children.IndexOf(this);
        set
        {
            var list = parent?.children ?? Scene?.RootList;
            if (list is null)
            {
                return;
            }
            list.Remove(this);
            // Clamped after the removal: of three siblings two remain, so int.MaxValue becomes 2
            // and puts the object last.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves under a new parent, keeping the world placement unless told otherwise.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Walks up from the new parent, itself included. A loop in the tree would make the parent
        // walks and the recursion over children run without end.
        for (var node = newParent; node is not null; node = node.parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"{Name} cannot become its own descendant");
            }
        }
        // The matrix and the active state depend on the old parent, so both are taken before it is
        // unlinked.
        var worldMatrix = LocalToWorld;
        var wasActive = ActiveInHierarchy;
        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        parent = null;
        if (newParent is not null)
        {
            newParent.AddChildAtEnd(this);
        }
        else
        {
            World?.Scenes.AddRoot(this);
        }
        if (keepWorld)
        {
            SetWorldMatrix(worldMatrix);
        }
        // Needed when keepWorld is false and the object becomes a root, as neither AddChildAtEnd
        // nor SetWorldMatrix has run then; otherwise the object is dirty already and this returns
        // at once.
        MarkDirty();
        var world = World;
        if (world is not null && !IsDestroyed)
        {
            // Links and placement are final by now, so handlers see the new ones. A move between
            // two active parents calls neither Activate nor Deactivate.
            var isActive = ActiveInHierarchy;
            if (isActive && !wasActive)
            {
                world.Lifecycle.Activate(this);
            }
            else if (!isActive && wasActive)
            {
                world.Lifecycle.Deactivate(this);
            }
        }
    }

    /// <summary>Places a freshly adopted root; its world is set already.</summary>
    internal void SetParentInternal(SceneObject? newParent, World world, bool keepWorld)
    {
        // Does not unlink from an earlier parent or run activation handlers, so the object must
        // come in without a parent.
        var worldMatrix = LocalToWorld;
        if (newParent is null)
        {
            world.Scenes.AddRoot(this);
        }
        else
        {
            newParent.AddChildAtEnd(this);
        }
        // A root's local values are its world values, so without a new parent there is nothing to
        // convert.
        if (keepWorld && newParent is not null)
        {
            SetWorldMatrix(worldMatrix);
        }
    }

    private void AddChildAtEnd(SceneObject child)
    {
        if (World is null && child.World is not null)
        {
            throw new InvalidOperationException($"a live object cannot go under the template {Name}");
        }
        child.parent = this;
        // A child is not in a scene's root list, so it holds no scene of its own.
        child.Scene = null;
        children.Add(child);
        // The cached matrix was built on the former parent. The child also must not stay clean
        // under a dirty parent, as MarkDirty stops at dirty objects and would miss it.
        child.MarkDirty();
    }

    /// <summary>A descendant by a slash-separated path of names, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        // Takes the first live child of that name at each step and does not go back: if two
        // children are named A and just the second holds B, the path A/B gives null.
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in node.children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant of this name at any depth, inactive ones included.</summary>
    public SceneObject? FindDeep(string name)
    {
        // Searches one child's whole subtree before the next child, so a deep match under the
        // first beats a direct child further on.
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var node = parent; node is not null; node = node.parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Destroys at the end of the frame; until then the object still exists.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyPending)
        {
            return;
        }
        // A template is in no world's frame, so there is no frame end to wait for.
        if (World is null)
        {
            DestroyNow();
            return;
        }
        // Set before queuing, so a second Destroy in the meantime does not queue the object again.
        DestroyPending = true;
        World.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Destroys at once, running disable and destroy handlers inside the call.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Runs before the object is unlinked and marked, so destroy handlers still find its
        // parent.
        World?.Lifecycle.DestroyTree(this);
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        MarkDestroyed(this);
    }

    private static void MarkDestroyed(SceneObject node)
    {
        // The child and component lists stay filled; the flags tell whoever still holds a
        // reference that the object is gone.
        node.IsDestroyed = true;
        foreach (var component in node.components)
        {
            component.IsDestroyed = true;
        }
        foreach (var child in node.children)
        {
            MarkDestroyed(child);
        }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

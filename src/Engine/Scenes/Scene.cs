namespace Mirevel.Engine;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal int IndexOf(SceneObject root) => RootList.IndexOf(root);

    internal void Add(SceneObject root)
    {
        root.Scene = this;
        RootList.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        RootList.Remove(root);
        root.Scene = null;
    }

    /// <summary>Destroys every root at once, handlers included.</summary>
    internal void Unload()
    {
        foreach (var root in RootList.ToArray())
        {
            root.DestroyNow();
        }
        RootList.Clear();
        IsLoaded = false;
    }

    public override string ToString() => Name;
}

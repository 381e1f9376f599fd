namespace Mirevel.Engine;

/// <summary>Loads scenes by name, one at a time, and keeps the objects that outlive them.</summary>
public sealed class SceneManager
{
    private const float LoadingStep = 0.3f;
    private const float HeldProgress = 0.9f;
    private readonly World world;
    private readonly List<string> buildOrder = [];
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<SceneLoad> loads = [];
    private Scene? building;
    private string? syncRequest;

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1);
        Persistent = new Scene("KeptAcrossScenes", -1);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the roots that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return Active;
            yield return Persistent;
        }
    }

    /// <summary>Finds builders for names that were not registered by hand, such as scene files.</summary>
    public Func<string, Action<Scene>?>? Library { get; set; }

    /// <summary>Raised after a new scene is built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    public void Register(string name, Action<Scene> build)
    {
        if (!builders.ContainsKey(name))
        {
            buildOrder.Add(name);
        }
        builders[name] = build;
    }

    public bool Exists(string name) => Resolve(name) is not null;

    /// <summary>Switches at the end of this frame; the caller runs on.</summary>
    public void Load(string name)
    {
        if (Resolve(name) is null)
        {
            world.Log.Error($"Scene {name} does not exist");
            return;
        }
        syncRequest = name;
    }

    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        if (Resolve(name) is null)
        {
            world.Log.Error($"Scene {name} does not exist");
            return load;
        }
        loads.Add(load);
        return load;
    }

    public void KeepAcrossScenes(SceneObject target)
    {
        var root = target.Root;
        if (root.Scene == Persistent || root.IsTemplate)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        Persistent.Add(root);
    }

    internal void AddRoot(SceneObject root) => (building ?? Active).Add(root);

    private Action<Scene>? Resolve(string name) =>
        builders.TryGetValue(name, out var build) ? build : Library?.Invoke(name);

    internal void ProcessPending()
    {
        if (syncRequest is not null)
        {
            var name = syncRequest;
            syncRequest = null;
            Switch(name);
            return;
        }
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.Progress = Math.Min(HeldProgress, load.Progress + LoadingStep);
            if (load.Progress >= HeldProgress && load.AllowActivation)
            {
                loads.RemoveAt(i);
                Switch(load.SceneName);
                load.Complete();
                return;
            }
        }
    }

    /// <summary>Unloads the old scene before building the new, so no singleton meets its twin.</summary>
    private void Switch(string name)
    {
        var build = Resolve(name);
        if (build is null)
        {
            return;
        }
        SceneUnloading?.Invoke(Active);
        Active.Unload();
        var index = buildOrder.IndexOf(name);
        var scene = new Scene(name, index < 0 ? buildOrder.Count : index);
        Active = scene;
        building = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"scene {name}");
        }
        finally
        {
            building = null;
        }
        SceneLoaded?.Invoke(scene);
    }
}

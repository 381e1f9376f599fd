using Mirevel.Engine.Input;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine;

/// <summary>
/// One running game: its scenes, components, routines and systems, stepped at a fixed 60 Hz.
/// Everything it needs from outside comes from its host, so it runs alike with or without a window.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    // By phase number: a dictionary keyed by the enum boxes the key on every lookup in the precompiled game.
    private readonly List<Action>[] systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly Dictionary<Type, object> singletons = [];
    private bool stepping;
    private bool quitPending;

    public World(HostServices host)
    {
        Host = host;
        Time = new GameTime(host.Clock);
        Random = new GameRandom(host.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        current = this;
        Input.FocusChanged += paused => Lifecycle.ForEachLive(c => c.OnPause(paused));
    }

    /// <summary>The world of this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");

    public static World? CurrentOrNull => current;

    public HostServices Host { get; }

    public GameTime Time { get; }

    public InputState Input { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; } = new();

    public SceneManager Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Exceptions caught in handlers and routines; each ended only its own call.</summary>
    public List<Exception> Errors { get; } = [];

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Component> Components => Lifecycle.All;

    public void MakeCurrent() => current = this;

    /// <summary>Adds an engine system to a phase of every frame.</summary>
    public void AddSystem(FramePhase phase, Action step) => systems[(int)phase].Add(step);

    /// <summary>One object per type that lives as long as the world: engine services, game statics.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!singletons.TryGetValue(typeof(T), out var service))
        {
            service = new T();
            singletons[typeof(T)] = service;
        }
        return (T)service;
    }

    public void SetService<T>(T service) where T : class => singletons[typeof(T)] = service;

    /// <summary>Drops a service, but only while it is still this one: an owner that came after keeps its own.</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (singletons.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service))
        {
            singletons.Remove(typeof(T));
        }
    }

    public bool TryGetService<T>(out T service) where T : class
    {
        var found = singletons.TryGetValue(typeof(T), out var value);
        service = (T)value!;
        return found;
    }

    /// <summary>Steps one logic frame; a quit asked for during it reaches the components once it is over.</summary>
    public void Step()
    {
        current = this;
        stepping = true;
        try
        {
            Time.Advance();
            Input.BeginFrame(Time.Frame);
            RunSystems(FramePhase.Input);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            RunSystems(FramePhase.AfterUpdate);
            DelayedCalls.Run();
            Routines.StepAll();
            RunSystems(FramePhase.Animation);
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.AfterLateUpdate);
            Routines.StepEndOfFrame();
            Lifecycle.RunDestructions();
            Scenes.ProcessPending();
            Lifecycle.RunDestructions();
        }
        finally
        {
            stepping = false;
        }
        if (quitPending)
        {
            TellQuit();
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                ReportException(e, phase);
            }
        }
    }

    /// <summary>Logs a caught exception; only the call that threw ends.</summary>
    public void ReportException(Exception exception, object? context)
    {
        Errors.Add(exception);
        Log.Error($"{exception.GetType().Name} in {context}: {exception.Message}\n{exception.StackTrace}");
    }

    internal void Guard(Component component, Action<Component> handler)
    {
        try
        {
            handler(component);
        }
        catch (Exception e)
        {
            ReportException(e, component);
        }
    }

    /// <summary>The first live component of a kind in stable order; active ones only unless asked.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // Indexed, so that a search in a frame handler allocates no enumerator.
        var all = Lifecycle.All;
        for (var i = 0; i < all.Count; i++)
        {
            var component = all[i];
            if (component is T match && Counts(component, includeInactive))
            {
                return match;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var component in Lifecycle.All)
        {
            if (component is T match && Counts(component, includeInactive))
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>A live list of all components of a kind, destroyed ones marked; for systems that walk them each frame.</summary>
    public IReadOnlyList<Component> Index<T>() => Lifecycle.Index(typeof(T));

    private static bool Counts(Component component, bool includeInactive) =>
        !component.IsDestroyed && !component.SceneObject.DestroyPending &&
        (includeInactive || (component.SceneObject.ActiveInHierarchy && component is not Behaviour { Enabled: false }));

    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == name && root.ActiveInHierarchy)
                {
                    return root;
                }
                var found = root.FindDeep(name);
                if (found is not null && found.ActiveInHierarchy)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Asks the game to end. Asked for during a frame (a press on a quit button), the rest of that frame still runs
    /// with everything in place: its updates and routines find the managers they use. The components hear of the quit
    /// when the frame is over, or at once between frames.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        if (stepping)
        {
            quitPending = true;
            return;
        }
        TellQuit();
    }

    private void TellQuit()
    {
        quitPending = false;
        Lifecycle.ForEachLive(static c => c.OnQuit());
    }

    public void Dispose()
    {
        foreach (var scene in Scenes.Loaded.ToArray())
        {
            scene.Unload();
        }
        // Saves still on their way to disk land before the process may end.
        if (TryGetService<WriteBehind>(out var writes))
        {
            writes.Drain();
        }
        if (TryGetService<Assets.Assets>(out var assets))
        {
            assets.StopReadingAhead();
        }
        if (current == this)
        {
            current = null;
        }
    }
}

namespace Mirevel.Engine;

/// <summary>A piece of behaviour or data attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    internal bool IsAttached => sceneObject is not null;

    /// <summary>True once destroyed; a destroyed component counts as absent everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Woken { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public string Name => sceneObject?.Name ?? GetType().Name;

    public World World => SceneObject.World ?? throw new InvalidOperationException($"{Name} is a template");

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Called once, when the object is first active in a live scene.</summary>
    protected internal virtual void OnWake() { }

    /// <summary>Called at every activation, after wake.</summary>
    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Called once before the first update.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application loses or regains focus.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Called once when the application is about to quit.</summary>
    protected internal virtual void OnQuit() { }
}

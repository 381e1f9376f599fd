using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Base of the per-scene services: each records itself when it wakes; the accessor never searches or creates.</summary>
public abstract class CoreSingletonMono<T> : Behaviour where T : Behaviour
{
    private static T? instance;

    static CoreSingletonMono() => GameStatics.OnReset(static () => instance = null);

    /// <summary>The last component that woke; none before, and absent once its object is gone.</summary>
    public static T? Instance => instance;

    protected override void OnWake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            World.Log.Error(SingletonMessages.DuplicateCreation + SceneObject.Name);
        }
        instance = this as T;
    }
}

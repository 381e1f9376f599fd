using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>
/// Base of the scene-wide managers: the first access finds one in the loaded scenes or makes a
/// holder that survives scene loads.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : Behaviour
{
    private static T? instance;
    private static bool applicationIsQuitting;

    static MonoSingleton() => GameStatics.OnReset(static () =>
    {
        instance = null;
        applicationIsQuitting = false;
    });

    /// <summary>The manager; none only while the application quits.</summary>
    public static T Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null!;
            }
            if (!instance.IsAlive())
            {
                var world = World.Current;
                instance = world.FindFirst<T>();
                if (world.FindAll<T>().Count <= 1 && !instance.IsAlive())
                {
                    // The component wakes before it is recorded and before the holder is named.
                    var holder = new SceneObject("New Object");
                    var made = (T)holder.AddComponent(typeof(T));
                    instance = made;
                    holder.Name = SingletonMessages.HolderPrefix + typeof(T).FullName;
                    world.Scenes.KeepAcrossScenes(holder);
                }
            }
            return instance!;
        }
    }

    /// <summary>True when a live instance is recorded or present, without making one; false while quitting, when <see cref="Instance"/> is none.</summary>
    public static bool Exists => !applicationIsQuitting && (instance.IsAlive() || World.CurrentOrNull?.FindFirst<T>() is not null);

    /// <summary>Whether a component has recorded itself and is alive, and not quitting; unlike <see cref="Exists"/> it never searches.</summary>
    public static bool HasInstance => !applicationIsQuitting && instance.IsAlive();

    protected override void OnQuit() => applicationIsQuitting = true;
}

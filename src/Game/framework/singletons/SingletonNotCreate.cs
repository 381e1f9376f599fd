using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Component singleton that makes its own holder when none is found; its user completes the pattern in its wake.</summary>
public abstract class SingletonNotCreate<T> : Behaviour where T : Behaviour
{
    private static T? instance;

    static SingletonNotCreate() => GameStatics.OnReset(static () => instance = null);

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var world = World.Current;
                instance = world.FindFirst<T>();
                if (!instance.IsAlive())
                {
                    var holder = new SceneObject("New Object");
                    instance = (T)holder.AddComponent(typeof(T));
                    holder.Name = SingletonMessages.HolderPrefix + typeof(T).FullName;
                    world.Scenes.KeepAcrossScenes(holder);
                }
            }
            return instance!;
        }
    }

    /// <summary>The record as it stands, for the user's own wake.</summary>
    protected static T? Recorded
    {
        get => instance.IsAlive() ? instance : null;
        set => instance = value;
    }
}

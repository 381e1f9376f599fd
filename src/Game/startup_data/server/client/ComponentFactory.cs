/*
 * Supplies one shared object for components that must outlast scene changes. Holder creates it on
 * first use, keeps it across scenes and replaces it if it was destroyed; both generic methods go
 * through it.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The holder object, "RESTHolder", on which the HTTP facade's components live for the whole run.</summary>
public static class ComponentFactory
{
    public const string HolderName = "RESTHolder";

    private static SceneObject? holder;

    static ComponentFactory() => GameStatics.OnReset(static () => holder = null);

    public static SceneObject Holder
    {
        get
        {
            if (!holder.IsAlive())
            {
                holder = new SceneObject(HolderName);
                World.Current.Scenes.KeepAcrossScenes(holder);
            }
            return holder;
        }
    }

    public static T GetComponent<T>() where T : Component, new() => Holder.GetOrAddComponent<T>();

    /// <summary>
    /// Adds on every call, whereas GetComponent reuses a component already there.
    /// </summary>
    public static T AddComponent<T>() where T : Component, new() => Holder.AddComponent<T>();
}

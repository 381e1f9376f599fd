using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Base of plain-object services: made on first access and never released.</summary>
public abstract class CoreSingleton<T> where T : class, new()
{
    private static T? instance;

    static CoreSingleton() => GameStatics.OnReset(static () => instance = null);

    protected CoreSingleton()
    {
        if (instance is not null)
        {
            World.CurrentOrNull?.Log.Error(SingletonMessages.DuplicateCreation);
        }
    }

    public static T Instance => instance ??= new T();
}

using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Helpers on scene objects: get-or-add a component, an object's step queue, children on and off, shuffles.</summary>
public static class CoreExMethods
{
    /// <summary>The object's component of that type, added first when it has none; none for an absent object.</summary>
    public static T? GetSafeComponent<T>(this SceneObject? target) where T : Component, new()
    {
        if (!target.IsAlive())
        {
            var log = World.CurrentOrNull?.Log;
            log?.Error("GetSafeComponent1 >> " + (target?.ToString() ?? "null"));
            log?.Error("GetSafeComponent2 >> " + typeof(T).Name);
            return null;
        }
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }

    /// <summary>The step queue on the behaviour's object; a new one runs its steps on this behaviour.</summary>
    public static ProcScript GetProcScript(this Behaviour owner)
    {
        var existing = owner.SceneObject.GetComponent<ProcScript>();
        if (existing is not null)
        {
            return existing;
        }
        var made = owner.SceneObject.AddComponent<ProcScript>();
        made.targetBehaviour = owner;
        return made;
    }

    public static void DestroyProcScript(this Behaviour owner) => Behaviour.Destroy(owner.SceneObject.GetComponent<ProcScript>());

    public static void SetActiveChilds(this SceneObject target, bool value)
    {
        foreach (var child in target.Children.ToArray())
        {
            child.SetActive(value);
        }
    }

    /// <summary>Every descendant, each before its own children; the object itself stays as it is.</summary>
    public static void SetActivePosteritys(this SceneObject target, bool value)
    {
        foreach (var child in target.Children.ToArray())
        {
            child.SetActive(value);
            child.SetActivePosteritys(value);
        }
    }

    /// <summary>Destroys each direct child at the end of the frame.</summary>
    public static void DestroyChilds(this SceneObject target)
    {
        foreach (var child in target.Children)
        {
            child.Destroy();
        }
    }

    /// <summary>Shuffles in place with the world's random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = World.Current.Random;
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>No name is excepted from the child helpers.</summary>
    public static bool IsExceptNameCheck(object? target) => false;
}

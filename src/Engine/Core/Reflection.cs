/*
 * Resolves a method name and an optional argument to a method and invokes it. TryCallMessage and
 * InvokeRoutineMethod both use Pick, which chooses among the candidates Find caches per type and
 * name, and then Call. They differ on failure: a message reports the exception to the world, while
 * a routine call lets it reach the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mirevel.Engine;

/// <summary>Finds and calls methods by name, as messages, delayed calls and named routines do.</summary>
internal static class Reflection
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

    /// <summary>Methods of that name on the concrete class first, then its bases.</summary>
    public static MethodInfo[] Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        // Walks the bases by hand because GetMethods on a derived type leaves out the private
        // methods of its bases.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                // An override and the virtual method it replaces share a base definition, so the
                // override, met first, is kept and the base's entry is skipped.
                if (method.Name == key.Item2 && method.GetParameters().Length <= 1 && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                {
                    found.Add(method);
                }
            }
        }
        return [.. found];
    });

    /// <summary>
    /// A method that accepts the argument wins over a parameterless one. With 3, Hit(int) fits but
    /// Hit(float) does not, as nothing is converted; with null, value-type parameters are refused,
    /// so Hit() is taken over Hit(int).
    /// </summary>
    public static MethodInfo? Pick(Type type, string name, object? argument)
    {
        MethodInfo? withoutArgument = null;
        foreach (var method in Find(type, name))
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                withoutArgument ??= method;
            }
            else if (argument is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                return method;
            }
        }
        return withoutArgument;
    }

    public static object? Call(object target, MethodInfo method, object? argument)
    {
        try
        {
            return method.GetParameters().Length == 0 ? method.Invoke(target, null) : method.Invoke(target, [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace, so callers do not see the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public static bool TryCallMessage(Behaviour target, string name, object? argument)
    {
        var method = Pick(target.GetType(), name, argument);
        if (method is null)
        {
            return false;
        }
        try
        {
            Call(target, method, argument);
        }
        catch (Exception e)
        {
            target.World.ReportException(e, target);
        }
        // True means a method was found, even if it threw.
        return true;
    }

    public static IEnumerator? InvokeRoutineMethod(Behaviour target, string name, object? argument)
    {
        var method = Pick(target.GetType(), name, argument);
        // Pick ignores return types, so a chosen method that does not return an IEnumerator counts
        // as not found.
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            target.World.Log.Error($"Routine {name} not found on {target}");
            return null;
        }
        return (IEnumerator?)Call(target, method, argument);
    }
}

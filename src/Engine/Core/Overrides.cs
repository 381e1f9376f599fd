/*
 * Finds out by reflection whether a type overrides OnUpdate or OnLateUpdate, and keeps the answer
 * per type so later calls skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mirevel.Engine;

/// <summary>Which behaviour types override the per-frame handlers, so that idle ones cost nothing.</summary>
internal static class Overrides
{
    private static readonly ConcurrentDictionary<Type, bool> Update = new();
    private static readonly ConcurrentDictionary<Type, bool> LateUpdate = new();

    public static bool HasUpdate(Type type) => Update.GetOrAdd(type, static t => Declares(t, "OnUpdate"));

    public static bool HasLateUpdate(Type type) => LateUpdate.GetOrAdd(type, static t => Declares(t, "OnLateUpdate"));

    private static bool Declares(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An inherited method that nothing overrode is its own base definition and gives false; an
        // override, even one made by a class in between, differs in declaring type.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}

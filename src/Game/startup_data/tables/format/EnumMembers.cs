using System.Collections.Concurrent;

namespace Mirevel.Game.StartupData;

/// <summary>Enumeration members by their exact names; unlike parsing, numbers and other cases name nothing.</summary>
public static class EnumMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> ByType = new();

    public static object? Find(Type enumType, string name) =>
        ByType.GetOrAdd(enumType, static t => Enum.GetNames(t).ToDictionary(n => n, n => Enum.Parse(t, n), StringComparer.Ordinal))
            .GetValueOrDefault(name);

    public static T? Find<T>(string name) where T : struct, Enum => Find(typeof(T), name) is T member ? member : null;
}

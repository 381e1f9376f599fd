/*
 * Gathers the concrete component classes of some assemblies or type lists under their short names,
 * and finds one by name. Both constructors end in the same filter and Add, and nothing is added
 * afterwards. A short name shared by several classes is accepted at that stage and only becomes an
 * error when TryFind is asked for it.
 */
using System.Reflection;

namespace Mirevel.Engine.Content;

/// <summary>Component types by their short class name, as content files write them.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
        : this(assemblies.Distinct().SelectMany(LoadableTypes))
    {
    }

    public ComponentRegistry(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (IsComponent(type))
            {
                Add(type);
            }
        }
    }

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The type of that name, or a plain reason why there is none.</summary>
    public bool TryFind(string name, out Type type, out string problem)
    {
        // On failure type stays null, so callers must test the result before using it.
        type = null!;
        problem = "";
        if (!byName.TryGetValue(name, out var types))
        {
            problem = $"unknown component '{name}'{Suggest.Hint(name, byName.Keys)}";
            return false;
        }
        if (types.Count > 1)
        {
            problem = $"component name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
            return false;
        }
        type = types[0];
        return true;
    }

    private void Add(Type type)
    {
        if (!byName.TryGetValue(type.Name, out var types))
        {
            types = [];
            byName[type.Name] = types;
        }
        // The same type may be listed twice; storing it again would make its own name ambiguous.
        if (!types.Contains(type))
        {
            types.Add(type);
        }
    }

    /// <summary>
    /// Needs a parameterless constructor, public or not.
    /// </summary>
    private static bool IsComponent(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition &&
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    private static Type[] LoadableTypes(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return [];
        }
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the array holds nulls in their places; OfType drops
            // them and keeps the rest.
            return [.. e.Types.OfType<Type>()];
        }
    }
}

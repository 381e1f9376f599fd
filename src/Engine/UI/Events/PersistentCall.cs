using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Mirevel.Engine.UI;

/// <summary>
/// A handler binding written by scene data: a method by name on a named component of a target
/// object, with one fixed argument or none. Resolved on the concrete class first, so a method
/// that hides a base one with <c>new</c> is the one called.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>A component name that means the object itself.</summary>
    public const string ObjectItself = "SceneObject";

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type Receiver, string Method, ArgumentKind Kind, Type? Dynamic), MethodInfo?> Methods = new();

    public SceneObject? target;

    /// <summary>The component's class name, short or full; empty or "SceneObject" for the object itself.</summary>
    public string component = "";

    public string method = "";
    public string argument = "";
    public ArgumentKind kind;

    /// <summary>Calls the bound method; a value event passes its value to a method that takes one.</summary>
    public void Invoke(object? value = null, Type? valueType = null)
    {
        var world = target?.World ?? World.CurrentOrNull;
        if (!target.IsAlive())
        {
            // A destroyed target is an absent one: nothing to call.
            return;
        }
        var receiver = FindReceiver(target);
        if (receiver is null)
        {
            world?.Log.Error($"{target.Name} has no component {component} for the call {method}");
            return;
        }
        var found = Methods.GetOrAdd((receiver.GetType(), method, kind, valueType), static key => Resolve(key.Receiver, key.Method, key.Kind, key.Dynamic));
        if (found is null)
        {
            world?.Log.Error($"{receiver.GetType().Name} has no method {method} taking {kind}");
            return;
        }
        var parameters = found.GetParameters();
        object?[]? arguments = parameters.Length == 0 ? null : [kind == ArgumentKind.None ? value : ParseArgument()];
        try
        {
            found.Invoke(receiver, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            world?.ReportException(e.InnerException, receiver);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            world?.ReportException(e, receiver);
        }
    }

    private object? FindReceiver(SceneObject owner)
    {
        if (component.Length == 0 || component == ObjectItself)
        {
            return owner;
        }
        foreach (var candidate in owner.Components)
        {
            var type = candidate.GetType();
            if (!candidate.IsDestroyed && (type.Name == component || type.FullName == component))
            {
                return candidate;
            }
        }
        return null;
    }

    private object ParseArgument() => kind switch
    {
        ArgumentKind.Int => int.Parse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture),
        ArgumentKind.Float => float.Parse(argument, NumberStyles.Float, CultureInfo.InvariantCulture),
        ArgumentKind.Bool => ParseBool(argument.Trim()),
        _ => argument,
    };

    private static bool ParseBool(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ => bool.Parse(text),
    };

    private static MethodInfo? Resolve(Type receiver, string name, ArgumentKind kind, Type? dynamic)
    {
        var wanted = kind switch
        {
            ArgumentKind.Int => typeof(int),
            ArgumentKind.Float => typeof(float),
            ArgumentKind.String => typeof(string),
            ArgumentKind.Bool => typeof(bool),
            _ => dynamic,
        };
        MethodInfo? withoutArgument = null;
        for (var type = receiver; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var candidate in type.GetMethods(Declared))
            {
                if (candidate.Name != name)
                {
                    continue;
                }
                var parameters = candidate.GetParameters();
                if (parameters.Length == 1 && wanted is not null && parameters[0].ParameterType.IsAssignableFrom(wanted))
                {
                    return candidate;
                }
                if (parameters.Length == 0 && kind == ArgumentKind.None)
                {
                    withoutArgument ??= candidate;
                }
            }
            if (withoutArgument is not null)
            {
                // The nearest class that declares the name wins, as a hiding method must.
                return withoutArgument;
            }
        }
        return null;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Mirevel.Engine.Content;

/// <summary>
/// Recognises a bound call in content: any plain class with a target object, a component name
/// and a method name, however the UI names the class.
/// </summary>
internal sealed class CallShape
{
    private static readonly ConcurrentDictionary<Type, CallShape?> Shapes = new();
    private readonly FieldInfo target;
    private readonly FieldInfo component;
    private readonly FieldInfo method;

    private CallShape(FieldInfo target, FieldInfo component, FieldInfo method)
    {
        this.target = target;
        this.component = component;
        this.method = method;
    }

    public static CallShape? Of(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        var target = Field(t, "target", typeof(SceneObject));
        var component = Field(t, "component", typeof(string));
        var method = Field(t, "method", typeof(string));
        return target is null || component is null || method is null ? null : new CallShape(target, component, method);
    });

    public (SceneObject? Target, string? Component, string? Method) Read(object call) =>
        ((SceneObject?)target.GetValue(call), (string?)component.GetValue(call), (string?)method.GetValue(call));

    private static FieldInfo? Field(Type type, string name, Type fieldType) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is { } field && field.FieldType == fieldType ? field : null;
}

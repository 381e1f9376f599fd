namespace Mirevel.Game.Framework;

/// <summary>Marks a handler that stands in for another object's event; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ProxyEventAttribute : Attribute
{
}

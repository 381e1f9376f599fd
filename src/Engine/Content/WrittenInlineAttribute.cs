namespace Mirevel.Engine.Content;

/// <summary>
/// Marks a plain class that content writes as a nested mapping, like a serializable one, but that
/// copies of an object share instead of copying (an asset such as an animator controller).
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WrittenInlineAttribute : Attribute
{
}

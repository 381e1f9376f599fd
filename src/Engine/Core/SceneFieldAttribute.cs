namespace Mirevel.Engine;

/// <summary>Marks a non-public field that scene data sets and that copies carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;

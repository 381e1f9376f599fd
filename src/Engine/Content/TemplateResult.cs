namespace Mirevel.Engine.Content;

/// <summary>A template once built: its root, or why there is none.</summary>
internal sealed record TemplateResult(SceneObject? Root, IReadOnlyList<ContentError> Errors, bool Found)
{
    public static readonly TemplateResult Missing = new(null, [], Found: false);

    /// <summary>Asked for while it is being built: it starts from itself.</summary>
    public static readonly TemplateResult Cycle = new(null, [], Found: true);

    public bool IsCycle => ReferenceEquals(this, Cycle);
}

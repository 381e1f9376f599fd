namespace Mirevel.Game.Story;

/// <summary>An asset a script line names: a picture by sprite path, or a template by "bundle/name".</summary>
public readonly record struct ScriptAsset(string Kind, string Name)
{
    public const string Picture = "picture";
    public const string Template = "template";
}

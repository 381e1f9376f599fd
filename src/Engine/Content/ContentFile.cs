namespace Mirevel.Engine.Content;

/// <summary>The text of one scene or template file and the path its errors name.</summary>
public sealed record ContentFile(string Path, string Text);

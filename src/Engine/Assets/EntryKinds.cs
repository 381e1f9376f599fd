namespace Mirevel.Engine.Assets;

/// <summary>What an entry of a bundle holds; other systems add their own kinds as plain words.</summary>
public static class EntryKinds
{
    public const string Template = "template";
    public const string Scene = "scene";
    public const string Text = "text";
    public const string Bytes = "bytes";
    public const string AtlasPage = "atlas-page";
    public const string AtlasIndex = "atlas-index";
    public const string Sound = "sound";
    public const string Figure = "figure";
}

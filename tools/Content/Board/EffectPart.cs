namespace Mirevel.Tools.Content.Board;

/// <summary>
/// One picture of an effect, a child of its "AnimationRoot". A part turns and scales about its anchor:
/// the part object stands on the anchor and its child "Art" holds the picture, unless it is flat.
/// </summary>
public sealed record EffectPart(string Name, string Sprite, float[] At, float Scale, float[] Anchor, bool Hidden, bool Flat, string Parent, int Line)
{
    /// <summary>The part that shows a tile's own picture in a tile's set; its sprite comes from the tile.</summary>
    public const string TilePicture = "Sprite";

    /// <summary>The object path below "AnimationRoot".</summary>
    public string Path => Parent.Length == 0 ? Name : Parent + "/" + Name;

    /// <summary>Where the picture's tint lives, for alpha curves.</summary>
    public string ArtPath => Flat ? Path : Path + "/" + EffectWriter.ArtChild;
}

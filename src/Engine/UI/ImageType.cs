namespace Mirevel.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-patch: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Shown only up to its fill amount.</summary>
    Filled,
}

using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>A place in the draw order on a bone that shows at most one attachment.</summary>
[Serializable]
public sealed class SlotData
{
    public string name = "";
    public string bone = "";

    /// <summary>The attachment shown in the setup pose; empty for none.</summary>
    public string attachment = "";
    public SKColor color = SKColors.White;
}

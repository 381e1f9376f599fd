using SkiaSharp;

namespace Mirevel.Engine.Content;

/// <summary>What a view shows in one slot: a fixed attachment, nothing at all, or a tint.</summary>
public sealed class FigureViewSlot
{
    public string slot = "";

    /// <summary>Shown in this view instead of the setup attachment; null keeps it (renamed by the suffix).</summary>
    public string? attachment;

    /// <summary>Nothing shows in this view, whatever the motion keys.</summary>
    public bool hidden;
    public SKColor color = SKColors.White;
}

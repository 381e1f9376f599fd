namespace Mirevel.Engine.Drawing;

/// <summary>Something drawn over the world in screen space, such as a UI canvas; higher order draws on top.</summary>
public interface IOverlay
{
    bool IsVisible { get; }

    int OverlayOrder { get; }

    /// <summary>When set, drawn right after that camera's world instead of after all cameras.</summary>
    Camera? OverlayCamera { get; }

    void DrawOverlay(DrawContext context);
}

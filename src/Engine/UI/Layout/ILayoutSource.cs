namespace Mirevel.Engine.UI;

/// <summary>A component that knows the size its content would like: text, a sprite, a layout group.</summary>
public interface ILayoutSource
{
    /// <summary>The preferred length along an axis; negative when it has no opinion.</summary>
    float GetPreferredSize(Axis axis);
}

namespace Mirevel.Engine.Drawing;

/// <summary>
/// A world's word to its renderer that a view over the scene has gone for good (a story told over a
/// stage has ended), so that the atlas pages only that view drew are let go as after a scene switch.
/// </summary>
public sealed class ViewChange
{
    /// <summary>Counts the changes; the renderer compares it with the last it saw.</summary>
    public long Count { get; private set; }

    public void Mark() => Count++;
}

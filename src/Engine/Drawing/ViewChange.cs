namespace Mirevel.Engine.Drawing;

/// <summary>
/// A world's word to its renderer that a view over the scene has gone for good (a story told over a
/// stage has ended), so that the atlas pages only that view drew are let go as after a scene switch.
/// </summary>
public sealed class ViewChange
{
    private bool collect;

    /// <summary>Counts the changes; the renderer compares it with the last it saw.</summary>
    public long Count { get; private set; }

    public void Mark() => Count++;

    /// <summary>
    /// A change where nothing plays for a moment (the map between its directions): the managed heap that the
    /// view's work grew is collected too when its pages go. Mid-play the collection would drop a frame.
    /// </summary>
    public void MarkAndCollect()
    {
        Count++;
        collect = true;
    }

    /// <summary>True once for a collection asked since the last call.</summary>
    public bool TakeCollection()
    {
        var asked = collect;
        collect = false;
        return asked;
    }
}

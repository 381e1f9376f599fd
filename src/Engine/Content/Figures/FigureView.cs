namespace Mirevel.Engine.Content;

/// <summary>
/// One way of seeing the figure, such as from the side: bone offsets from the setup pose,
/// attachment swaps, slot tints and a draw order, laid over whatever motion plays in it.
/// </summary>
public sealed class FigureView
{
    public string name = "";

    /// <summary>Family motions in order of preference; the first a family has is played.</summary>
    public List<string> motions = [];

    /// <summary>An attachment named the same plus this suffix replaces it, where the slot has one.</summary>
    public string suffix = "";
    public List<FigureViewBone> bones = [];
    public List<FigureViewSlot> slots = [];

    /// <summary>Back to front; empty keeps the setup order.</summary>
    public List<string> drawOrder = [];
}

namespace Mirevel.Game.Board.Pathing;

/// <summary>An element that knows its own position in a priority queue, so the queue can re-order it in place.</summary>
public interface IHeapItem
{
    /// <summary>Position in the queue's heap array; -1 once the element left the queue.</summary>
    int Index { get; set; }
}

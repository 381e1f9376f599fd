namespace Mirevel.Game.Board.Pathing;

/// <summary>What a walk request did; on <see cref="NoRoute"/> the walker is idle on its cell and any action waiting for her arrival must be dropped.</summary>
public enum WalkStart
{
    /// <summary>A walk is under way (or a step in progress will turn towards the new target when it ends).</summary>
    Walking,

    /// <summary>The walker already stands on the target; the walk ended at once.</summary>
    Arrived,

    /// <summary>No route leads to the target; nothing moves and the walk is over.</summary>
    NoRoute,
}

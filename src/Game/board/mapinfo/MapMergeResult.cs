namespace Mirevel.Game.Board.MapInfo;

/// <summary>What merging a resume snapshot into the map text did, so the board can resume or start fresh.</summary>
public enum MapMergeResult
{
    /// <summary>No snapshot was given; the map stays as shipped.</summary>
    NoData = 0,

    /// <summary>Every entry fitted the map and was written into it.</summary>
    Merged = 1,

    /// <summary>An entry did not fit the map (changed map or damaged file); nothing was merged and the snapshot must be dropped.</summary>
    Discarded = 2,
}

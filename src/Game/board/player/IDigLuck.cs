namespace Mirevel.Game.Board;

/// <summary>The hint finder's view of a dig: refreshed, then asked whether the target was a lucky pick; registered as a world service.</summary>
public interface IDigLuck
{
    /// <summary>True when the influence map has no entry for the cell or its mine chance is 20 or more.</summary>
    bool IsLuckyDig(Cell target);
}

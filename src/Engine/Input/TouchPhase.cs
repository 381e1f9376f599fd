/*
 * Tells which stage a touch has reached in a given frame.
 */
namespace Mirevel.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

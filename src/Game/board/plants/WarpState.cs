namespace Mirevel.Game.Board;

/// <summary>The warp of one stage: the gate the heroine entered and the gate she is sent to, each absent until set.</summary>
public sealed class WarpState
{
    public Cell? StartPoint { get; set; }

    public Cell? EndPoint { get; set; }

    /// <summary>Touches were switched off for this warp and come back on when she arrives.</summary>
    public bool AwaitsArrival { get; set; }

    public bool IsSet => StartPoint is not null && EndPoint is not null;

    public bool IsUnset => StartPoint is null && EndPoint is null;

    public void Reset()
    {
        StartPoint = null;
        EndPoint = null;
        AwaitsArrival = false;
    }
}

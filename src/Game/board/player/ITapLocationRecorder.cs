namespace Mirevel.Game.Board;

/// <summary>The challenge statistics' record of where the heroine was sent; registered as a world service while they run.</summary>
public interface ITapLocationRecorder
{
    void RecordTap(Cell standCell);
}

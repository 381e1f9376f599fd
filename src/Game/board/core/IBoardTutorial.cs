namespace Mirevel.Game.Board;

/// <summary>
/// Whether the in-game tutorial runs. While it does, the camera stays where the lesson needs it and the board writes no
/// resume snapshot: the lesson's steps are scripted for a fresh board. A world service, absent = no tutorial.
/// </summary>
public interface IBoardTutorial
{
    bool IsTutorial { get; }
}

namespace Mirevel.Game.Board;

/// <summary>
/// Whether the in-game tutorial runs. While it does, the camera stays where the lesson needs it, the board writes no
/// resume snapshot (the lesson's steps are scripted for a fresh board) and the lesson's messages describe the skills.
/// A world service, absent = no tutorial.
/// </summary>
public interface IBoardTutorial
{
    bool IsTutorial { get; }
}

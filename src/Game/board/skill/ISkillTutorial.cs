namespace Mirevel.Game.Board;

/// <summary>Whether the in-game tutorial runs; it keeps the camera where the lesson needs it. A world service, absent = no tutorial.</summary>
public interface ISkillTutorial
{
    bool IsTutorial { get; }
}

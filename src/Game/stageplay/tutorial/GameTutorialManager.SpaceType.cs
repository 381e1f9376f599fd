namespace Mirevel.Game.StagePlay.Tutorial;

public sealed partial class GameTutorialManager
{
    /// <summary>Whether a step's dim or touch area lies on the canvas or on the board.</summary>
    public enum SpaceType
    {
        UI = 0,
        World = 1,
    }
}

namespace Mirevel.Game.StagePlay;

/// <summary>What a result popup is shown for.</summary>
public enum ResultPopupType
{
    Clear = 0,
    OutOfLives = 1,
    Exit = 2,
    EndGame = 3,
    BombEnd_Turn = 4,
    BombEnd_Time = 5,
}

namespace Mirevel.Game.Popups.Stage;

/// <summary>Why a result popup opened; handed back to stage play through the continue callbacks.</summary>
public enum ResultPopupType
{
    Clear = 0,
    OutOfLives = 1,
    Exit = 2,
    EndGame = 3,
    BombEnd_Turn = 4,
    BombEnd_Time = 5,
}

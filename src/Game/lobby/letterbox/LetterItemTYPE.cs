namespace Mirevel.Game.Lobby.Letterbox;

/// <summary>What a letter is: a notice to read or a gift to claim.</summary>
public enum LetterItemTYPE
{
    None = 0,
    Notice = 1,
    Gift = 2,
    Max = 3,
}

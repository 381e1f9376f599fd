namespace Mirevel.Game.Lobby.Heroine;

/// <summary>The heroine's map gestures that the walker hands to its listeners.</summary>
public enum LobbyEmAction
{
    F_Idle_01 = 0,
    Si_010304_Cookie = 1,
}

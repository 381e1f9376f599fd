namespace Mirevel.Game.Lobby.Progress;

/// <summary>The stage-list map's marker placement, as far as the event chapters call it.</summary>
public sealed partial class LobbyStageManager
{
    public void SetNoticPos()
    {
    }
}

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The requests the chapter map's popups send; the network manager answers them unless a world service stands in.</summary>
public interface ILobbyPopupRequests
{
    /// <summary>Asks to start play with the chosen boosters; the reply carries the tickets and boosters left.</summary>
    void PlayStart(bool heartCharge, bool blockRemoval, Action<string, int> success, Action<string> fail);

    /// <summary>Asks for the lobby advert's gold.</summary>
    void AdvertGold(Action<string, int> success, Action<string> fail);

    /// <summary>Asks the server to reset the account.</summary>
    void ResetAccount(Action<string, int> success, Action<string> fail);
}

/*
 * Sends the popups' play-start, advert-gold and account-reset requests through NetworkManager,
 * handing the caller's success and fail callbacks straight on. Callers get an instance from Of,
 * which prefers a service registered in the world; the class holds no state, so a new instance per
 * call costs nothing in behaviour.
 */
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The chapter-map popups' requests as the game server takes them, signed with the current token.</summary>
public sealed class NetworkLobbyRequests : ILobbyPopupRequests
{
    public static ILobbyPopupRequests Of(World world) =>
        world.TryGetService<ILobbyPopupRequests>(out var requests) ? requests : new NetworkLobbyRequests();

    /// <summary>
    /// Read again for each request, so a changed identity takes effect at once.
    /// </summary>
    private static string Token => NetworkManager.Instance.CurrentIdentity?.TokenId ?? string.Empty;

    public void PlayStart(bool heartCharge, bool blockRemoval, Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_GETSTORYMODEPLAYSTART(
            new SendSetStoryModePlayStartData { tokenid = Token, booster1 = heartCharge ? 1 : 0, booster2 = blockRemoval ? 1 : 0 },
            success,
            fail);

    public void AdvertGold(Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_LOBBY_ADGETGOLD(new SendAdGetGold { tokenid = Token }, success, fail);

    public void ResetAccount(Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_RESET(new SendEpisodeEdit { tokenid = Token }, success, fail);
}

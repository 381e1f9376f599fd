/*
 * Forwards both requests to the NetworkManager singleton with the caller's own callbacks, and
 * keeps no state between calls.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>The stage end's requests sent to the game server.</summary>
public sealed class NetworkStagePlayRequests : IStagePlayRequests
{
    public static readonly NetworkStagePlayRequests Shared = new();

    public void PlayStart(SendSetStoryModePlayStartData record, Action<string, int> success, Action<string> fail)
    {
        var network = NetworkManager.Instance;
        // Overwrites any token the caller put in the record; without a signed-in identity it
        // becomes empty and the request still goes out.
        record.tokenid = network.CurrentIdentity?.TokenId ?? "";
        network.SEND_GETSTORYMODEPLAYSTART(record, success, fail);
    }

    public void TicketBack(int protocol, Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_GETSTORYMODEPLAYBACKTICKET(success, fail, protocol);
}

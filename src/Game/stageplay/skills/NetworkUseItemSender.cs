/*
 * Hands the use-item request to the NetworkManager singleton, or fails it locally when there is
 * none.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The use-item request through the game server's client.</summary>
internal sealed class NetworkUseItemSender : IUseItemSender
{
    public static readonly NetworkUseItemSender Shared = new();

    /// <summary>
    /// Looked up afresh on each read; Send does not copy it into the record.
    /// </summary>
    public string TokenId => NetworkManager.Instance?.CurrentIdentity?.TokenId ?? "";

    public void Send(SendSetBuyItem record, Action<string, int> success, Action<string> fail)
    {
        if (NetworkManager.Instance is { } network)
        {
            network.SEND_PLAY_USEITEM(record, success, fail);
        }
        else
        {
            // Runs before Send returns, so the caller's state must be ready beforehand.
            fail("no server client");
        }
    }
}

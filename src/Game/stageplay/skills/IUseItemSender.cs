using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>Sends the use-item request; the game server's client unless another sender is set as a world service.</summary>
public interface IUseItemSender
{
    /// <summary>The signed-in player's token, empty before sign-in.</summary>
    string TokenId { get; }

    void Send(SendSetBuyItem record, Action<string, int> success, Action<string> fail);
}

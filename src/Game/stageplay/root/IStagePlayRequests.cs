using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The stage end's two server requests; each reports either a reply (text, result) or a failure. The sender adds the
/// signed-in player's token.
/// </summary>
public interface IStagePlayRequests
{
    void PlayStart(SendSetStoryModePlayStartData record, Action<string, int> success, Action<string> fail);

    void TicketBack(int protocol, Action<string, int> success, Action<string> fail);
}

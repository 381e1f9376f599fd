namespace Mirevel.Game.StagePlay;

/// <summary>A stage result popup (clear, exit, out of lives, out of time or turns, end, ticket) as the controller fills it.</summary>
public interface IStageResultPopup
{
    void Bind(StageResultBinding binding);
}

namespace Mirevel.Game.Lobby.Directions;

/// <summary>What the button reveal needs of an episode button: whether it was shown before, and showing it.</summary>
public interface IEpisodeShowButton
{
    bool IsFirstShow { get; }

    void ShowDirect();
}

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>A map point's reaction to the walker arriving there.</summary>
public interface IArriveTrigger
{
    void Play();
}

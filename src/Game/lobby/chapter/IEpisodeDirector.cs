namespace Mirevel.Game.Lobby.Chapter;

/// <summary>An act's scripted direction on its episode object; it ends by asking the map for the after-lobby check.</summary>
public interface IEpisodeDirector
{
    void Play();
}

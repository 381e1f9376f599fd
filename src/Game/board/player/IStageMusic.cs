namespace Mirevel.Game.Board;

/// <summary>The stage's music as the heroine starts and ends play; registered as a world service by stage play.</summary>
public interface IStageMusic
{
    void PlayMusic(bool force);

    void StopMusic();
}

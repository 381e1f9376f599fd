namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The heroine's animations on the chapter map, as the episode objects forward them.</summary>
public interface IHeroineAnimator
{
    string CurrentAnimationName { get; }

    /// <summary>The last animation the map's directions gave her, as restored after a trip to a stage too.</summary>
    string PrevAction { get; }

    void SetTimeScale(float scale);

    void LoopAnimation(string name, int track);

    /// <summary>Plays once; the callback runs with the name when it ends.</summary>
    void PlayOnce(string name, int track, Action<string> ended);

    void SetSpecialLoopPlayAni(string name, int track);
}

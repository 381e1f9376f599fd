using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.Directions;

/// <summary>A heroine that logs what she is asked to play and ends each once-played animation after a fixed time.</summary>
public sealed class RecordedHeroine : Behaviour, IHeroineAnimator
{
    public const int OnceFrames = 30;

    private readonly List<(string Name, Action<string> Ended, int EndFrame)> playing = [];

    /// <summary>Every request in order: "once name@track" or "loop name@track".</summary>
    public List<string> Log { get; } = [];

    /// <summary>The frame on which the latest once-played animation ended.</summary>
    public int LastEndFrame { get; private set; }

    public string CurrentAnimationName { get; private set; } = "";

    /// <summary>She plays only what the map asks, so the last of it is also what the map last gave her.</summary>
    public string PrevAction => CurrentAnimationName;

    public IEnumerable<string> Loops => Log.Where(l => l.StartsWith("loop ", StringComparison.Ordinal));

    public IEnumerable<string> Onces => Log.Where(l => l.StartsWith("once ", StringComparison.Ordinal));

    public void SetTimeScale(float scale)
    {
    }

    public void LoopAnimation(string name, int track)
    {
        Log.Add($"loop {name}@{track}");
        CurrentAnimationName = name;
    }

    public void PlayOnce(string name, int track, Action<string> ended)
    {
        Log.Add($"once {name}@{track}");
        CurrentAnimationName = name;
        playing.Add((name, ended, World.Time.Frame + OnceFrames));
    }

    public void SetSpecialLoopPlayAni(string name, int track) => LoopAnimation(name, track);

    protected override void OnUpdate()
    {
        foreach (var play in playing.Where(p => p.EndFrame <= World.Time.Frame).ToList())
        {
            playing.Remove(play);
            LastEndFrame = World.Time.Frame;
            play.Ended(play.Name);
        }
    }
}

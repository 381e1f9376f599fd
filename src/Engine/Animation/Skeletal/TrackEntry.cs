namespace Mirevel.Engine.Animation;

/// <summary>An animation set or queued on a track of an animation state, and how far it has played.</summary>
public sealed class TrackEntry
{
    internal const float EventEpsilon = 1e-5f;

    internal TrackEntry(SkeletalAnimationData animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
    }

    public SkeletalAnimationData Animation { get; }

    public string Name => Animation.name;

    public int TrackIndex { get; }

    public bool Loop { get; }

    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>How strongly the entry poses over the tracks below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Seconds played; it keeps growing on a loop.</summary>
    public float TrackTime { get; internal set; }

    public float MixDuration { get; internal set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is crossfading from, until the mix is over.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Replaced before its time; it completes no more and fires no more events.</summary>
    public bool IsInterrupted { get; internal set; }

    /// <summary>Where in one pass of the animation the entry is.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0)
            {
                return 0;
            }
            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>Events and completions are due in (cursor, track time].</summary>
    internal float EventCursor { get; set; } = -EventEpsilon;

    internal float MixAlpha => MixingFrom is null || MixDuration <= 0 ? 1 : Math.Min(1, MixTime / MixDuration);

    public override string ToString() => $"{Name} on track {TrackIndex}";
}

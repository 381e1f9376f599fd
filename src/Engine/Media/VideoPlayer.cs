namespace Mirevel.Engine.Media;

/// <summary>
/// Plays a video made of content: the template named by <see cref="clip"/>, copied under this
/// object, whose <see cref="VideoTimeline"/> is posed a frame at a time while it plays.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>The template holding the video's cards and timeline.</summary>
    public string clip = "";

    /// <summary>Starts over at the end instead of stopping; the loop point is still reported.</summary>
    public bool isLooping;

    private SceneObject? screen;
    private VideoTimeline? timeline;
    private string preparedClip = "";
    private int playFrame;
    private bool startPending;

    /// <summary>The frame after playback begins, once the first picture is up.</summary>
    /// <remarks>Hides only the engine's internal start flag, which the world reads through the base type.</remarks>
    public new event Action? Started;

    /// <summary>The timeline reached its end, looping or not.</summary>
    public event Action? LoopPointReached;

    /// <summary>Playback stopped at the end of a video that does not loop.</summary>
    public event Action? Ended;

    /// <summary>The video could not be made ready; nothing plays.</summary>
    public event Action<string>? ErrorReceived;

    public bool IsPlaying { get; private set; }

    public bool IsPrepared => timeline.IsAlive() && preparedClip == clip;

    /// <summary>Seconds into the video.</summary>
    public float Time { get; private set; }

    public float Length => IsPrepared ? timeline!.Length : 0;

    /// <summary>Copies the video's template under this object; reports an error when it cannot.</summary>
    public bool Prepare()
    {
        if (IsPrepared)
        {
            return true;
        }
        Release();
        if (!TryBuild(out var problem))
        {
            Release();
            ErrorReceived?.Invoke($"video '{clip}' {problem}");
            return false;
        }
        preparedClip = clip;
        Time = 0;
        timeline!.Seek(0);
        screen!.SetActive(false);
        return true;
    }

    public void Play()
    {
        if (IsPlaying || !Prepare())
        {
            return;
        }
        IsPlaying = true;
        startPending = true;
        playFrame = World.Time.Frame;
        screen!.SetActive(true);
        timeline!.Seek(Time);
    }

    /// <summary>Stops and rewinds; the screen goes blank until the next play.</summary>
    public void Stop()
    {
        IsPlaying = false;
        startPending = false;
        Time = 0;
        if (IsPrepared)
        {
            timeline!.Seek(0);
            screen!.SetActive(false);
        }
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || World.Time.Frame == playFrame)
        {
            return;
        }
        if (startPending)
        {
            startPending = false;
            Started?.Invoke();
            if (!IsPlaying)
            {
                return;
            }
        }
        Advance(World.Time.Delta);
    }

    protected internal override void OnDestroy() => IsPlaying = false;

    private void Advance(float delta)
    {
        var length = timeline!.Length;
        Time = MathF.Min(Time + delta, length);
        timeline.Seek(Time);
        if (Time < length)
        {
            return;
        }
        LoopPointReached?.Invoke();
        if (!IsPlaying)
        {
            return;
        }
        if (isLooping)
        {
            Time = 0;
            return;
        }
        IsPlaying = false;
        Ended?.Invoke();
    }

    private bool TryBuild(out string problem)
    {
        problem = "";
        if (clip.Length == 0)
        {
            problem = "has no name";
            return false;
        }
        if (!World.TryGetService<Assets.Assets>(out var assets) || assets.Template(clip) is not { } template)
        {
            problem = "is missing";
            return false;
        }
        screen = Instantiator.Instantiate(template, SceneObject);
        timeline = screen.GetComponent<VideoTimeline>();
        if (timeline is null)
        {
            problem = "has no timeline";
            return false;
        }
        return timeline.IsPlayable(out problem);
    }

    private void Release()
    {
        if (screen.IsAlive())
        {
            screen.Destroy();
        }
        screen = null;
        timeline = null;
        preparedClip = "";
    }
}

namespace Mirevel.Engine.Audio;

/// <summary>One slot of the mixer's fixed voice pool: a clip, a play position and a fade.</summary>
internal sealed class Voice
{
    private const float HalfPi = MathF.PI / 2f;
    private const float CrowdRampSeconds = 0.01f;

    private static readonly float CrowdStep = 1f / (CrowdRampSeconds * AudioMixer.SampleRate);

    public AudioClip? Clip { get; private set; }

    /// <summary>Bumped on every start so old handles stop matching.</summary>
    public int Generation { get; private set; }

    public bool Active { get; private set; }

    /// <summary>Stopped by the game and fading to silence; no longer counts as playing.</summary>
    public bool Leaving { get; private set; }

    public bool Looping { get; set; }

    public AudioBus Bus { get; private set; }

    public string? Group { get; private set; }

    public long Order { get; private set; }

    public float Volume { get; set; }

    /// <summary>The mixer's frame count when this voice was first mixed, or -1 before that.</summary>
    public long HeardAt { get; set; } = -1;

    /// <summary>Playing voices, this one included, that sound the very same samples as this one.</summary>
    public int Twins { get; set; } = 1;

    private double position;
    private double rate;
    private float fade;
    private float fadeTarget;
    private float fadeStep;
    private float crowd = 1f;
    private float crowdTarget = 1f;
    private bool unheard;

    public bool IsPlaying => Active && !Leaving;

    /// <summary>Same group, clip and pitch, first heard in the same chunk: the two add up in step, sample for sample.</summary>
    public bool IsTwinOf(Voice other) =>
        HeardAt == other.HeardAt && Clip == other.Clip && rate == other.rate && string.Equals(Group, other.Group, StringComparison.Ordinal);

    public void Start(AudioClip clip, AudioBus bus, string? group, long order, float volume, float pitch, bool looping, float fadeInStep)
    {
        Clip = clip;
        Bus = bus;
        Group = group;
        Order = order;
        Volume = volume;
        Looping = looping;
        Generation++;
        Active = true;
        Leaving = false;
        position = 0;
        rate = pitch * clip.SampleRate / (double)AudioMixer.SampleRate;
        fade = fadeInStep >= 1f ? 1f : 0f;
        fadeTarget = 1f;
        fadeStep = fadeInStep;
        crowd = crowdTarget = 1f;
        unheard = true;
        HeardAt = -1;
    }

    /// <summary>The share of loudness this voice keeps among copies of its group; a voice not yet heard takes it at once.</summary>
    public void ShareWithCrowd(float share)
    {
        crowdTarget = share;
        if (unheard)
        {
            crowd = share;
        }
    }

    /// <summary>Fades out over the given per-sample step, then frees the slot.</summary>
    public void Leave(float step)
    {
        Leaving = true;
        fadeTarget = 0f;
        fadeStep = step;
    }

    /// <summary>Brings a leaving voice back, from wherever its fade has reached.</summary>
    public void Return(float step)
    {
        Leaving = false;
        fadeTarget = 1f;
        fadeStep = step;
    }

    public void Free()
    {
        Active = false;
        Leaving = false;
        Clip = null;
        Group = null;
    }

    /// <summary>Adds this voice into a stereo bus; frees the slot when the clip ends or the fade-out completes.</summary>
    public void MixInto(Span<float> bus, int frames)
    {
        var data = Clip!.Data;
        var floats = data as float[];
        var pcm = data as short[];
        var count = Clip.FrameCount;
        float At(int sample) => pcm is null ? floats![sample] : pcm[sample] * AudioClip.Pcm16Scale;
        unheard = false;
        for (var frame = 0; frame < frames; frame++)
        {
            if (position >= count)
            {
                if (!Looping)
                {
                    Free();
                    return;
                }
                position %= count;
            }
            var index = (int)position;
            var next = index + 1 < count ? index + 1 : (Looping ? 0 : index);
            var weight = (float)(position - index);
            crowd = crowd < crowdTarget ? MathF.Min(crowdTarget, crowd + CrowdStep) : MathF.Max(crowdTarget, crowd - CrowdStep);
            var gain = Volume * Shaped(fade) * crowd;
            var left = Between(At(index * 2), At(next * 2), weight);
            var right = Between(At((index * 2) + 1), At((next * 2) + 1), weight);
            bus[frame * 2] += left * gain;
            bus[(frame * 2) + 1] += right * gain;
            position += rate;
            if (fade != fadeTarget && StepFade())
            {
                Free();
                return;
            }
        }
    }

    private static float Between(float from, float to, float weight) => from + ((to - from) * weight);

    /// <summary>Moves the fade one sample on; true once a fade-out has reached silence.</summary>
    private bool StepFade()
    {
        fade = fade < fadeTarget ? MathF.Min(fadeTarget, fade + fadeStep) : MathF.Max(fadeTarget, fade - fadeStep);
        return fade <= 0f && fadeTarget <= 0f;
    }

    // Equal power: two voices crossing keep the loudness steady.
    private static float Shaped(float fade) => fade >= 1f ? 1f : MathF.Sin(fade * HalfPi);
}

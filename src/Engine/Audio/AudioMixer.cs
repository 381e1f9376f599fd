namespace Mirevel.Engine.Audio;

/// <summary>
/// Mixes effect and music voices into interleaved stereo floats. The game thread starts and stops voices;
/// an output device pulls <see cref="Mix"/> from its own thread. Both sides share one short lock, and
/// mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = AudioClip.StandardRate;
    public const int Channels = AudioClip.Channels;
    public const int VoiceCount = 48;

    private const int ChunkFrames = 1024;
    private const float DeclickSeconds = 0.005f;
    private const float MuteRampSeconds = 0.02f;
    private const float DefaultCrossfadeSeconds = 1.2f;
    // The copies of one group heard within this span, the one a listener judges loudness over, share one copy's
    // loudness, so a shower of coins is not a wall. A capped shower keeps only its newest copies playing, but
    // each of the others was heard too.
    private const int CrowdWindowFrames = SampleRate * 2 / 5;
    // Starts heard within one window; past this many, the oldest of them are no longer counted.
    private const int HeardStartsKept = 128;

    private static readonly float DeclickStep = StepFor(DeclickSeconds);
    private static readonly float MuteRampStep = StepFor(MuteRampSeconds);

    private readonly object gate = new();
    private readonly Voice[] voices = new Voice[VoiceCount];
    private readonly float[] effectsMix = new float[ChunkFrames * Channels];
    private readonly float[] musicMix = new float[ChunkFrames * Channels];
    private readonly Limiter limiter = new();
    private readonly string?[] heardGroups = new string?[HeardStartsKept];
    private readonly long[] heardAt = new long[HeardStartsKept];
    private readonly float[] heardWeights = new float[HeardStartsKept];
    private int heardNext;
    private long mixedFrames;
    private long started;
    private long effectsStarted;
    private float effectsGain = 1f;
    private float musicGain = 1f;
    // Plain fields: the mixing thread reads each once per chunk, and a torn read cannot happen for these sizes.
    private volatile float musicVolume = 1f;
    private volatile bool effectsMuted;
    private volatile bool musicMuted;

    public AudioMixer()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new Voice();
        }
    }

    /// <summary>Seconds a music switch takes to cross from the old track to the new.</summary>
    public float CrossfadeSeconds { get; set; } = DefaultCrossfadeSeconds;

    public bool EffectsMuted
    {
        get => effectsMuted;
        set => effectsMuted = value;
    }

    public bool MusicMuted
    {
        get => musicMuted;
        set => musicMuted = value;
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The track music is heading to, or null when music is off or fading out.</summary>
    public AudioClip? CurrentMusic
    {
        get
        {
            lock (gate)
            {
                foreach (var voice in voices)
                {
                    if (voice.IsPlaying && voice.Bus == AudioBus.Music)
                    {
                        return voice.Clip;
                    }
                }
                return null;
            }
        }
    }

    /// <summary>Effect voices started since the mixer was made, for tools that check what a run sounded.</summary>
    public long EffectsStarted
    {
        get
        {
            lock (gate)
            {
                return effectsStarted;
            }
        }
    }

    /// <summary>Starts an effect; when every slot is busy the oldest one-shot gives way.</summary>
    public SoundHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool looping = false) =>
        Start(clip, clip.Name, int.MaxValue, CapPolicy.StealOldest, volume, pitch, looping);

    /// <summary>Starts an effect unless its group already holds <paramref name="max"/> playing voices.</summary>
    public SoundHandle PlayCapped(AudioClip clip, string group, int max, CapPolicy policy, float volume = 1f, float pitch = 1f) =>
        Start(clip, group, Math.Max(1, max), policy, volume, pitch, looping: false);

    public bool IsPlaying(SoundHandle handle)
    {
        lock (gate)
        {
            return Find(handle)?.IsPlaying == true;
        }
    }

    public void Stop(SoundHandle handle)
    {
        lock (gate)
        {
            Find(handle)?.Leave(DeclickStep);
        }
    }

    /// <summary>Turns looping on or off while the voice plays; off lets it finish its current pass.</summary>
    public void SetLooping(SoundHandle handle, bool looping)
    {
        lock (gate)
        {
            if (Find(handle) is { } voice)
            {
                voice.Looping = looping;
            }
        }
    }

    /// <summary>Fades out every effect, loops included; music plays on.</summary>
    public void StopAllEffects() => LeaveAll(AudioBus.Effects, DeclickStep);

    /// <summary>Playing effect voices of a group (by default a clip's name).</summary>
    public int CountPlaying(string group)
    {
        lock (gate)
        {
            return CountGroup(group);
        }
    }

    /// <summary>Crosses to a looping track; asking for the one already heading in keeps it where it is.</summary>
    public void PlayMusic(AudioClip clip, float volume = 1f)
    {
        var step = StepFor(CrossfadeSeconds);
        // Decoded here, outside the lock; a track the mixer let go in the meantime is decoded again.
        while (true)
        {
            clip.Prepare();
            lock (gate)
            {
                if (clip.IsDecoded)
                {
                    CrossTo(clip, volume, step);
                    return;
                }
            }
        }
    }

    private void CrossTo(AudioClip clip, float volume, float step)
    {
        Voice? kept = null;
        foreach (var voice in voices)
        {
            if (!voice.Active || voice.Bus != AudioBus.Music)
            {
                continue;
            }
            if (kept is null && voice.Clip == clip)
            {
                kept = voice;
                voice.Volume = volume;
                voice.Return(step);
            }
            else
            {
                voice.Leave(step);
            }
        }
        if (kept is null)
        {
            TakeSlot()?.Start(clip, AudioBus.Music, null, ++started, volume, 1f, looping: true, step);
        }
    }

    public void StopMusic() => LeaveAll(AudioBus.Music, StepFor(CrossfadeSeconds));

    /// <summary>Fills interleaved stereo with the next stretch of sound.</summary>
    public void Mix(Span<float> interleaved)
    {
        lock (gate)
        {
            while (interleaved.Length > 0)
            {
                var frames = Math.Min(ChunkFrames, interleaved.Length / Channels);
                if (frames == 0)
                {
                    interleaved.Clear();
                    return;
                }
                MixChunk(interleaved[..(frames * Channels)], frames);
                interleaved = interleaved[(frames * Channels)..];
            }
        }
    }

    private void MixChunk(Span<float> output, int frames)
    {
        var effects = effectsMix.AsSpan(0, frames * Channels);
        var music = musicMix.AsSpan(0, frames * Channels);
        effects.Clear();
        music.Clear();
        ShareCrowds();
        foreach (var voice in voices)
        {
            if (voice.Active)
            {
                var clip = voice.Clip!;
                voice.MixInto(voice.Bus == AudioBus.Music ? music : effects, frames);
                if (!voice.Active)
                {
                    LetGoIfUnheard(voice.Bus, clip);
                }
            }
        }
        var effectsTarget = effectsMuted ? 0f : 1f;
        var musicTarget = musicMuted ? 0f : musicVolume;
        for (var i = 0; i < output.Length; i += 2)
        {
            effectsGain = Approach(effectsGain, effectsTarget, MuteRampStep);
            musicGain = Approach(musicGain, musicTarget, MuteRampStep);
            output[i] = (effects[i] * effectsGain) + (music[i] * musicGain);
            output[i + 1] = (effects[i + 1] * effectsGain) + (music[i + 1] * musicGain);
        }
        limiter.Process(output);
        mixedFrames += frames;
    }

    /// <summary>
    /// Gives each playing effect its share of its group's loudness. Twins, copies started together, are one
    /// waveform and share one copy's level; the copies heard in the last window keep the summed power of one
    /// copy however many there are.
    /// </summary>
    private void ShareCrowds()
    {
        foreach (var voice in voices)
        {
            if (IsEffect(voice) && voice.HeardAt < 0)
            {
                voice.HeardAt = mixedFrames;
            }
        }
        foreach (var voice in voices)
        {
            if (IsEffect(voice))
            {
                voice.Twins = CountTwins(voice);
            }
        }
        foreach (var voice in voices)
        {
            if (IsEffect(voice) && voice.HeardAt == mixedFrames)
            {
                heardGroups[heardNext] = voice.Group;
                heardAt[heardNext] = mixedFrames;
                heardWeights[heardNext] = 1f / voice.Twins;
                heardNext = (heardNext + 1) % HeardStartsKept;
            }
        }
        foreach (var voice in voices)
        {
            if (IsEffect(voice))
            {
                var share = MathF.Sqrt(1f / MathF.Max(1f, CrowdOf(voice.Group!)));
                voice.ShareWithCrowd(share / voice.Twins);
            }
        }
    }

    private static bool IsEffect(Voice voice) => voice.IsPlaying && voice.Bus == AudioBus.Effects;

    private int CountTwins(Voice voice)
    {
        var twins = 0;
        foreach (var other in voices)
        {
            if (IsEffect(other) && other.IsTwinOf(voice))
            {
                twins++;
            }
        }
        return twins;
    }

    /// <summary>
    /// Copies of a group heard starting within the window, cut short or not, and those still playing from before
    /// it; twins count as one copy.
    /// </summary>
    private float CrowdOf(string group)
    {
        var since = mixedFrames - CrowdWindowFrames;
        var copies = 0f;
        for (var i = 0; i < HeardStartsKept; i++)
        {
            if (heardAt[i] > since && string.Equals(heardGroups[i], group, StringComparison.Ordinal))
            {
                copies += heardWeights[i];
            }
        }
        foreach (var voice in voices)
        {
            if (InGroup(voice, group) && voice.HeardAt <= since)
            {
                copies += 1f / voice.Twins;
            }
        }
        return copies;
    }

    private SoundHandle Start(AudioClip clip, string group, int max, CapPolicy policy, float volume, float pitch, bool looping)
    {
        if (clip.FrameCount == 0)
        {
            return SoundHandle.None;
        }
        clip.Prepare();
        lock (gate)
        {
            while (CountGroup(group) >= max)
            {
                if (policy == CapPolicy.DropNew)
                {
                    return SoundHandle.None;
                }
                OldestOf(group)!.Leave(DeclickStep);
            }
            var slot = TakeSlot();
            if (slot is null)
            {
                return SoundHandle.None;
            }
            // Effects start at full level: their clips begin at silence already.
            slot.Start(clip, AudioBus.Effects, group, ++started, volume, pitch, looping, fadeInStep: 1f);
            effectsStarted++;
            return new SoundHandle(Array.IndexOf(voices, slot), slot.Generation);
        }
    }

    /// <summary>A free slot, else the oldest leaving voice, else the oldest one-shot effect; music and loops are never cut.</summary>
    private Voice? TakeSlot()
    {
        Voice? leaving = null;
        Voice? oneShot = null;
        foreach (var voice in voices)
        {
            if (!voice.Active)
            {
                return voice;
            }
            if (voice.Leaving)
            {
                leaving = Older(leaving, voice);
            }
            else if (voice.Bus == AudioBus.Effects && !voice.Looping)
            {
                oneShot = Older(oneShot, voice);
            }
        }
        var taken = leaving ?? oneShot;
        if (taken is not null)
        {
            var clip = taken.Clip!;
            taken.Free();
            LetGoIfUnheard(taken.Bus, clip);
        }
        return taken;
    }

    /// <summary>
    /// A track is megabytes of samples and the game changes tracks by scene, so one that has faded out is
    /// let go unless another voice still plays it; effects are short and heard again soon, so they stay.
    /// </summary>
    private void LetGoIfUnheard(AudioBus bus, AudioClip clip)
    {
        if (bus != AudioBus.Music)
        {
            return;
        }
        foreach (var voice in voices)
        {
            if (voice.Active && voice.Clip == clip)
            {
                return;
            }
        }
        clip.Release();
    }

    private static Voice Older(Voice? best, Voice candidate) => best is null || candidate.Order < best.Order ? candidate : best;

    private int CountGroup(string group)
    {
        var count = 0;
        foreach (var voice in voices)
        {
            if (InGroup(voice, group))
            {
                count++;
            }
        }
        return count;
    }

    private Voice? OldestOf(string group)
    {
        Voice? oldest = null;
        foreach (var voice in voices)
        {
            if (InGroup(voice, group))
            {
                oldest = Older(oldest, voice);
            }
        }
        return oldest;
    }

    private static bool InGroup(Voice voice, string group) =>
        voice.IsPlaying && voice.Bus == AudioBus.Effects && string.Equals(voice.Group, group, StringComparison.Ordinal);

    private Voice? Find(SoundHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= voices.Length)
        {
            return null;
        }
        var voice = voices[handle.Slot];
        return voice.Active && voice.Generation == handle.Generation ? voice : null;
    }

    private void LeaveAll(AudioBus bus, float step)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.IsPlaying && voice.Bus == bus)
                {
                    voice.Leave(step);
                }
            }
        }
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float StepFor(float seconds) => seconds <= 0f ? 1f : 1f / (seconds * SampleRate);
}

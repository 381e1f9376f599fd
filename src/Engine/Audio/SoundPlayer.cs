namespace Mirevel.Engine.Audio;

/// <summary>
/// What game code plays sound through, by clip name: effects, capped floods, loops, per-scene music and the
/// player's mutes. A volume or pitch of <see cref="Default"/> means the clip's own setting.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    /// <summary>The largest float stands for "whatever the default is".</summary>
    public const float Default = float.MaxValue;

    public const int DefaultCap = 4;

    private readonly Dictionary<string, string[]> sceneTracks = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool muteEffects;
    private bool muteMusic;
    private bool allMuted;
    private int musicTrack;
    private string? sceneName;

    public SoundPlayer(AudioLibrary library, AudioMixer mixer, IAudioOutput output, Log log)
    {
        Library = library;
        Mixer = mixer;
        Output = output;
        this.log = log;
        output.Start(mixer);
    }

    public AudioLibrary Library { get; }

    public AudioMixer Mixer { get; }

    public IAudioOutput Output { get; }

    /// <summary>The player's own setting; mute-all leaves it as it is.</summary>
    public bool MuteEffects
    {
        get => muteEffects;
        set
        {
            muteEffects = value;
            ApplyMutes();
        }
    }

    /// <summary>The player's own setting; mute-all leaves it as it is.</summary>
    public bool MuteMusic
    {
        get => muteMusic;
        set
        {
            muteMusic = value;
            ApplyMutes();
        }
    }

    /// <summary>True between <see cref="MuteAll"/> and <see cref="RestoreMutes"/>.</summary>
    public bool AllMuted => allMuted;

    /// <summary>Which of a scene's tracks plays: 0 or 1. Changing it crosses to the other track at once.</summary>
    public int MusicTrack
    {
        get => musicTrack;
        set
        {
            musicTrack = Math.Max(0, value);
            PlaySceneMusic();
        }
    }

    /// <summary>Installs sound into a world: the player as a service, its output stepped each frame, music following scenes.</summary>
    public static SoundPlayer Install(World world, IAudioOutput output)
    {
        var player = new SoundPlayer(world.Service<AudioLibrary>(), new AudioMixer(), output, world.Log);
        world.SetService(player);
        world.AddSystem(FramePhase.AfterLateUpdate, () => player.Output.OnFrame(world.Time.Delta));
        world.Scenes.SceneLoaded += scene => player.OnSceneLoaded(scene.Name);
        world.Log.Info($"Sound: {output.Description}");
        return player;
    }

    /// <summary>The world's player; a silent one is installed on first use, so headless worlds need no set-up.</summary>
    public static SoundPlayer Of(World world) =>
        world.TryGetService<SoundPlayer>(out var player) ? player : Install(world, new NullAudioOutput());

    public static SoundPlayer Current => Of(World.Current);

    public SoundHandle Play(string name, float volume = Default, float pitch = Default) =>
        Clip(name) is { } clip ? Mixer.Play(clip, VolumeOf(clip, volume), PitchOf(pitch)) : SoundHandle.None;

    /// <summary>Plays unless the group (by default the clip's name) already has <paramref name="max"/> voices.</summary>
    public SoundHandle PlayCapped(
        string name,
        string? group = null,
        int max = DefaultCap,
        CapPolicy policy = CapPolicy.StealOldest,
        float volume = Default,
        float pitch = Default) =>
        Clip(name) is { } clip
            ? Mixer.PlayCapped(clip, group ?? name, max, policy, VolumeOf(clip, volume), PitchOf(pitch))
            : SoundHandle.None;

    public void Stop(SoundHandle handle) => Mixer.Stop(handle);

    public void SetLooping(SoundHandle handle, bool looping) => Mixer.SetLooping(handle, looping);

    public bool IsPlaying(SoundHandle handle) => Mixer.IsPlaying(handle);

    public void StopAllEffects() => Mixer.StopAllEffects();

    /// <summary>Crosses to a music clip; the same clip already playing goes on without a restart.</summary>
    public void PlayMusic(string name, float volume = Default)
    {
        if (Clip(name) is { } clip)
        {
            Mixer.PlayMusic(clip, VolumeOf(clip, volume));
        }
    }

    public void StopMusic() => Mixer.StopMusic();

    public string? CurrentMusic => Mixer.CurrentMusic?.Name;

    /// <summary>Names the tracks a scene plays, in track order; the scene's music starts when it loads.</summary>
    public void SetMusicTracks(string sceneName, params IReadOnlyList<string> names)
    {
        sceneTracks[sceneName] = [.. names];
        if (sceneName == this.sceneName)
        {
            PlaySceneMusic();
        }
    }

    /// <summary>Silences everything, around an advert say, without touching the player's two mutes.</summary>
    public void MuteAll()
    {
        allMuted = true;
        ApplyMutes();
    }

    /// <summary>Undoes <see cref="MuteAll"/>; the player's own mutes, even ones changed meanwhile, hold again.</summary>
    public void RestoreMutes()
    {
        allMuted = false;
        ApplyMutes();
    }

    public void Dispose() => Output.Dispose();

    private void OnSceneLoaded(string name)
    {
        sceneName = name;
        PlaySceneMusic();
    }

    // A scene with no tracks of its own keeps what is playing, so a short interlude does not cut the music.
    private void PlaySceneMusic()
    {
        if (sceneName is not null && sceneTracks.TryGetValue(sceneName, out var tracks) && tracks.Length > 0)
        {
            PlayMusic(tracks[Math.Min(musicTrack, tracks.Length - 1)]);
        }
    }

    private void ApplyMutes()
    {
        Mixer.EffectsMuted = muteEffects || allMuted;
        Mixer.MusicMuted = muteMusic || allMuted;
    }

    private AudioClip? Clip(string name)
    {
        if (Library.TryGet(name, out var clip))
        {
            return clip;
        }
        // Once per name: a flood of one missing sound would bury the log.
        if (warned.Add(name))
        {
            log.Warning($"Sound {name} is not loaded");
        }
        return null;
    }

    private static float VolumeOf(AudioClip clip, float volume) => volume == Default ? clip.DefaultVolume : volume;

    private static float PitchOf(float pitch) => pitch == Default ? 1f : pitch;
}

/*
 * Exercises a SoundPlayer inside a headless world with clips made in memory, so playback is judged
 * without an audio device. A test gets the player through SoundPlayer.Of, starts sounds, then
 * either advances the world with Steps, which moves playback time on, or calls Mixer.Render to
 * read the mixed samples directly. The mute tests compare two layers: the flags held by the player
 * and the flags in force in its mixer.
 */
using Mirevel.Engine.Audio;

namespace Mirevel.Engine.Tests.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void UnknownNamesAreHarmlessAndWarnOnce()
    {
        using var world = AudioFixtures.HeadlessWorld();
        var sound = SoundPlayer.Of(world);

        var handles = new[]
        {
            sound.Play("missing"),
            sound.Play("missing"),
            sound.PlayCapped("missing"),
        };
        sound.PlayMusic("missing");
        // Stop and SetLooping get the empty handle that the failed Play returned; both have to
        // accept it without an error.
        sound.Stop(handles[0]);
        sound.SetLooping(handles[0], true);
        world.Steps(3);

        Assert.All(handles, h => Assert.True(h.IsNone));
        Assert.False(sound.IsPlaying(handles[0]));
        // Three plays and one music request for the same name must leave a single warning, so
        // repeats stay silent.
        Assert.Single(world.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("missing"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void OneShotEndsOnTheFrameClockWithoutADevice()
    {
        using var world = AudioFixtures.HeadlessWorld(AudioFixtures.Constant("dig", 0.5));
        var sound = SoundPlayer.Of(world);
        var handle = sound.Play("dig");

        // The 0.5 s clip still plays after 29 steps and is over after 31, so its end falls on step
        // 30 or 31 and the test allows a frame of slack.
        world.Steps(29);
        Assert.True(sound.IsPlaying(handle));
        world.Steps(2);
        Assert.False(sound.IsPlaying(handle));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void LoopSetAfterStartOutlivesItsClip()
    {
        using var world = AudioFixtures.HeadlessWorld(AudioFixtures.Constant("fizz", 0.1));
        var sound = SoundPlayer.Of(world);
        var handle = sound.Play("fizz");
        world.Steps(2);
        sound.SetLooping(handle, true);

        // Sixty steps are far more than the 0.1 s clip lasts, so only the loop flag can keep it
        // alive. Once the flag is cleared, seven steps are enough for the pass under way to run
        // out.
        world.Steps(60);
        Assert.True(sound.IsPlaying(handle));
        sound.SetLooping(handle, false);
        world.Steps(7);
        Assert.False(sound.IsPlaying(handle));
    }

    [Fact]
    public void FloodInOneFrameKeepsFourVoices()
    {
        using var world = AudioFixtures.HeadlessWorld(AudioFixtures.Constant("pop", 0.3));
        var sound = SoundPlayer.Of(world);

        // The world is not stepped inside the loop, so all 36 requests fall in one frame and no
        // voice can end between them.
        for (var i = 0; i < 36; i++)
        {
            sound.PlayCapped("pop");
        }
        Assert.Equal(SoundPlayer.DefaultCap, sound.Mixer.CountPlaying("pop"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void MuteAllAndRestoreKeepThePlayersOwnFlags(bool effects, bool music)
    {
        using var world = AudioFixtures.HeadlessWorld();
        var sound = SoundPlayer.Of(world);
        sound.MuteEffects = effects;
        sound.MuteMusic = music;

        sound.MuteAll();
        Assert.True(sound.Mixer.EffectsMuted && sound.Mixer.MusicMuted);
        // The player's own flags must not change here, because RestoreMutes has to bring the mixer
        // back to them.
        Assert.Equal((effects, music), (sound.MuteEffects, sound.MuteMusic));

        sound.RestoreMutes();
        Assert.Equal((effects, music), (sound.Mixer.EffectsMuted, sound.Mixer.MusicMuted));
        Assert.Equal((effects, music), (sound.MuteEffects, sound.MuteMusic));
    }

    [Fact]
    public void MuteChangedDuringMuteAllHoldsAfterRestore()
    {
        using var world = AudioFixtures.HeadlessWorld(AudioFixtures.Constant("hum", 2, 0.3f));
        var sound = SoundPlayer.Of(world);
        sound.SetLooping(sound.Play("hum"), true);
        sound.MuteAll();
        sound.MuteEffects = true;
        sound.RestoreMutes();

        Assert.True(sound.MuteEffects);
        // Only the last 200 values count, so sound left over at the start of the block does not
        // fail the test.
        Assert.Equal(0f, AudioFixtures.Peak(sound.Mixer.Render(0.1)[^200..], 0));
        sound.MuteEffects = false;
        Assert.Equal(0.3f, AudioFixtures.Last(sound.Mixer.Render(0.1), 0), 4);
    }

    [Fact]
    public void SceneMusicFollowsScenesAndTheTrackChoice()
    {
        using var world = AudioFixtures.HeadlessWorld(
            AudioFixtures.Constant("calm", 2),
            AudioFixtures.Constant("bright", 2),
            AudioFixtures.Constant("map", 2));
        var sound = SoundPlayer.Of(world);
        sound.SetMusicTracks("Lobby", "calm", "bright");
        sound.SetMusicTracks("Map", "map");
        world.Scenes.Register("Lobby", _ => { });
        world.Scenes.Register("Map", _ => { });
        world.Scenes.Register("Interlude", _ => { });

        world.Scenes.Load("Lobby");
        world.Steps(1);
        Assert.Equal("calm", sound.CurrentMusic);

        // The new choice takes effect at once: no step is run before the check.
        sound.MusicTrack = 1;
        Assert.Equal("bright", sound.CurrentMusic);

        // One track only: either choice plays it.
        world.Scenes.Load("Map");
        world.Steps(1);
        Assert.Equal("map", sound.CurrentMusic);

        // Interlude has no tracks of its own, so the music of the scene before it plays on.
        world.Scenes.Load("Interlude");
        world.Steps(1);
        Assert.Equal("map", sound.CurrentMusic);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// SoundPlayer.Default selects the clip's DefaultVolume, giving 0.5 * 0.4 = 0.2. An explicit 1
    /// replaces that volume instead of multiplying it, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData(SoundPlayer.Default, 0.5f * 0.4f)]
    [InlineData(1f, 0.5f)]
    public void DefaultArgumentsTakeTheClipsOwnVolume(float volume, float level)
    {
        var quiet = new AudioClip("quiet", [0.5f, 0.5f, 0.5f, 0.5f]) { DefaultVolume = 0.4f };
        using var world = AudioFixtures.HeadlessWorld(quiet);
        var sound = SoundPlayer.Of(world);

        sound.Play("quiet", volume);
        // Two frames at the mixer's rate, which is the whole clip: its four values are two stereo
        // pairs.
        var mixed = sound.Mixer.Render(2.0 / AudioMixer.SampleRate);
        Assert.Equal(level, mixed[0], 4);
    }
}

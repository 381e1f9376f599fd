/*
 * Checks the mixer by its output as well as its handles. Tests start clips, render a stretch of
 * time and compare samples with simple sums, which works because most clips hold one constant
 * level. Time passes for the mixer just when it renders, so a render often serves to carry it
 * beyond a fade or the end of a clip. Crossfade is set to 0 where music must stand at full level
 * from its first sample, and clips silent on one side tell two sounds apart by channel.
 */
using Mirevel.Engine.Audio;

namespace Mirevel.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Two rows go over the cap with either policy; the third stays below it, where all three
    /// voices must survive.
    /// </summary>
    [Theory]
    [InlineData(CapPolicy.StealOldest, 10, 4)]
    [InlineData(CapPolicy.DropNew, 10, 4)]
    [InlineData(CapPolicy.StealOldest, 3, 4)]
    public void CappedGroupHoldsAtMostMaxVoices(CapPolicy policy, int plays, int max)
    {
        var mixer = new AudioMixer();
        var clip = AudioFixtures.Constant("coin", 1);
        // ToArray makes the plays happen once and in order, so a handle's index tells its age.
        var handles = Enumerable.Range(0, plays).Select(_ => mixer.PlayCapped(clip, "coins", max, policy)).ToArray();

        var playing = handles.Select(mixer.IsPlaying).ToArray();
        var expectedCount = Math.Min(plays, max);
        Assert.Equal(expectedCount, mixer.CountPlaying("coins"));
        // Stealing keeps the newest voices, dropping keeps the first ones.
        var survivors = policy == CapPolicy.StealOldest ? playing[^expectedCount..] : playing[..expectedCount];
        Assert.All(survivors, Assert.True);
        // Together with the check on the survivors, the total proves that all other voices have
        // stopped.
        Assert.Equal(expectedCount, playing.Count(p => p));
        if (policy == CapPolicy.DropNew)
        {
            // A refused play returns a handle that is none, so callers can tell it from a voice
            // that has ended.
            Assert.All(handles[expectedCount..], h => Assert.True(h.IsNone));
        }
    }

    [Fact]
    public void GroupsAreCountedApartAndStolenVoicesFadeRatherThanCut()
    {
        var mixer = new AudioMixer();
        var clip = AudioFixtures.Constant("pop", 1, 0.2f);
        mixer.PlayCapped(clip, "pops", 1, CapPolicy.StealOldest);
        mixer.PlayCapped(clip, "other", 1, CapPolicy.StealOldest);
        mixer.PlayCapped(clip, "pops", 1, CapPolicy.StealOldest);

        // The stolen voice no longer counts, even while it is still fading.
        Assert.Equal(1, mixer.CountPlaying("pops"));
        Assert.Equal(1, mixer.CountPlaying("other"));
        // The first sample holds the stolen voice and the two live ones: 3 * 0.2 = 0.6. The next
        // render outlasts the fade, leaving 2 * 0.2 = 0.4.
        var start = mixer.Render(0.001);
        // The stolen voice is still sounding in the first samples: three voices, not a jump to two.
        Assert.Equal(0.6f, start[0], 3);
        mixer.Render(0.05);
        Assert.Equal(0.4f, AudioFixtures.Last(mixer.Render(0.01), 0), 3);
    }

    [Fact]
    public void FullPoolGivesWayToOldestOneShotButNeverToLoopsOrMusic()
    {
        var mixer = new AudioMixer();
        var clip = AudioFixtures.Constant("tick", 1);
        var loop = mixer.Play(clip, looping: true);
        mixer.PlayMusic(clip);
        var first = mixer.Play(clip);
        // With the loop, the music and the first one-shot already playing, this many more can't
        // all fit, so older voices must give way. The first one-shot is the oldest that may be
        // taken.
        for (var i = 0; i < AudioMixer.VoiceCount; i++)
        {
            mixer.Play(clip);
        }

        Assert.True(mixer.IsPlaying(loop));
        Assert.Same(clip, mixer.CurrentMusic);
        Assert.False(mixer.IsPlaying(first));
    }

    [Fact]
    public void LoopFlagSetAfterStartKeepsTheVoiceGoingUntilClearedThenItEndsItsPass()
    {
        var mixer = new AudioMixer();
        var handle = mixer.Play(AudioFixtures.Constant("hum", 0.1, 0.3f));
        mixer.Render(0.05);
        // The flag is set halfway through the 0.1 s clip. Half a second more is five clip lengths,
        // so without looping the output would be silent by then.
        mixer.SetLooping(handle, true);

        var laterPasses = mixer.Render(0.5);
        Assert.True(mixer.IsPlaying(handle));
        Assert.Equal(0.3f, AudioFixtures.Last(laterPasses, 1), 4);

        mixer.SetLooping(handle, false);
        // Slightly more than one full pass, so the voice reaches its end wherever in the clip it
        // stood when the flag was cleared.
        mixer.Render(0.11);
        Assert.False(mixer.IsPlaying(handle));
    }

    [Fact]
    public void StopFadesOneVoiceAndStopAllEffectsSparesMusic()
    {
        var mixer = new AudioMixer { CrossfadeSeconds = 0 };
        // The effect is on the left only and the music on the right only, so one render shows the
        // effects gone and the music untouched.
        var effect = AudioFixtures.Constant("buzz", 1, 0.2f, 0f);
        var music = AudioFixtures.Constant("tune", 1, 0f, 0.3f);
        var a = mixer.Play(effect);
        var b = mixer.Play(effect, looping: true);
        mixer.PlayMusic(music);

        mixer.Stop(a);
        // A stopped voice reports as not playing at once, though its fade is heard until a later
        // render has run through it.
        Assert.False(mixer.IsPlaying(a));
        Assert.True(mixer.IsPlaying(b));
        mixer.StopAllEffects();
        Assert.False(mixer.IsPlaying(b));

        var after = mixer.Render(0.05);
        Assert.Equal(0f, AudioFixtures.Last(after, 0));
        Assert.Equal(0.3f, AudioFixtures.Last(after, 1), 4);
    }

    [Fact]
    public void MusicLoopsSeamlesslyAndCrossfadesOnSwitch()
    {
        var mixer = new AudioMixer { CrossfadeSeconds = 0 };
        // A rising ramp gives each of the 100 frames its own level, from 0 to 0.495, so a skipped
        // or repeated frame at the loop point would show.
        var ramp = new float[100 * 2];
        for (var i = 0; i < 100; i++)
        {
            ramp[i * 2] = ramp[(i * 2) + 1] = i * 0.005f;
        }
        mixer.PlayMusic(new AudioClip("ramp", ramp));
        // Exactly 1000 frames, or ten passes. Frame 250 must equal frame 50 of the ramp, which is
        // 0.25.
        var looped = mixer.Render(1000.0 / AudioMixer.SampleRate);
        for (var frame = 0; frame < 1000; frame++)
        {
            Assert.Equal(ramp[frame % 100 * 2], looped[frame * 2], 6);
        }

        mixer.CrossfadeSeconds = 0.5f;
        mixer.PlayMusic(AudioFixtures.Constant("b", 1, 0f, 0.4f));
        // Halfway through the 0.5 s fade both tracks must be heard, the old one on the left and
        // the new one on the right. The next 0.3 s carries the total past the end, so the left is
        // silent.
        var midway = mixer.Render(0.25);
        Assert.True(AudioFixtures.Last(midway, 0) > 0.05f && AudioFixtures.Last(midway, 1) > 0.1f);
        var done = mixer.Render(0.3);
        Assert.Equal(0f, AudioFixtures.Last(done, 0));
        Assert.Equal(0.4f, AudioFixtures.Last(done, 1), 4);
        Assert.Equal("b", mixer.CurrentMusic?.Name);
    }

    [Fact]
    public void AskingForTheSameMusicAgainDoesNotRestartOrDip()
    {
        var mixer = new AudioMixer { CrossfadeSeconds = 0.2f };
        var tune = AudioFixtures.Constant("tune", 1, 0.5f);
        mixer.PlayMusic(tune);
        // Longer than the 0.2 s fade-in, so the track is at full level before it is asked for
        // again.
        mixer.Render(0.3);

        mixer.PlayMusic(tune);
        var after = mixer.Render(0.1);
        // The peak shows that no second copy was added on top, and the check on all samples shows
        // that the level never dipped.
        Assert.Equal(0.5f, AudioFixtures.Peak(after, 0), 4);
        Assert.True(after.All(s => s > 0.49f));
    }

    [Fact]
    public void DeferredClipsAreDecodedWhenStartedNotByTheMixingThread()
    {
        var mixer = new AudioMixer { CrossfadeSeconds = 0 };
        // Notes the thread of each decode, which gives both the number of decodes and where they
        // ran.
        var decodedOn = new List<int>();
        AudioClip Deferred(string name) => new(name, frameCount: 4, AudioClip.StandardRate, () =>
        {
            decodedOn.Add(Environment.CurrentManagedThreadId);
            return Enumerable.Repeat(0.25f, 4 * AudioClip.Channels).ToArray();
        });

        mixer.Play(Deferred("effect"));
        mixer.PlayMusic(Deferred("music"));
        // Asserted before any render: two entries with this thread's id mean that starting a clip
        // decodes it, once per clip. The mixing thread then never has to wait for a decode.
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], decodedOn);
        // Effect and music add up: 0.25 + 0.25.
        Assert.Equal(0.5f, mixer.Render(2.0 / AudioMixer.SampleRate)[0], 4);
    }

    [Fact]
    public void FadedOutTrackLetsItsSamplesGoAndDecodesThemAgainWhenAskedFor()
    {
        var mixer = new AudioMixer { CrossfadeSeconds = 0.1f };
        var decodes = 0;
        // The clip can be decoded anew at any time, so its samples may be released; the counter
        // shows how often that happens.
        var town = new AudioClip("town", frameCount: 4, AudioClip.StandardRate, () =>
        {
            decodes++;
            return Enumerable.Repeat(0.25f, 4 * AudioClip.Channels).ToArray();
        });
        var given = AudioFixtures.Constant("given", 1, 0.1f);

        mixer.PlayMusic(town);
        mixer.Render(0.2);
        mixer.PlayMusic(given);
        // Half of the 0.1 s fade. The next render brings the total to 0.15 s, after which the
        // track is silent and its samples are released.
        mixer.Render(0.05);
        // Still fading out: held.
        Assert.True(town.IsDecoded);
        mixer.Render(0.1);
        Assert.False(town.IsDecoded);

        mixer.PlayMusic(town);
        // The second decode happens inside PlayMusic, before anything is rendered.
        Assert.Equal(2, decodes);
        Assert.Equal(0.25f, AudioFixtures.Last(mixer.Render(0.2), 0), 4);
        // A clip made from samples has nothing to decode them from, so it keeps them.
        Assert.True(given.IsDecoded);
    }

    [Fact]
    public void LoudPileUpIsLimitedBelowFullScale()
    {
        // Unlimited, forty voices at 0.7 would add up to 28. The right channel is negative, so the
        // limit is tested in both directions.
        var mixer = new AudioMixer();
        // Forty different blasts: copies of one would be one waveform, and sound as one.
        for (var i = 0; i < 40; i++)
        {
            mixer.Play(AudioFixtures.Constant($"blast{i}", 0.5, 0.7f, -0.7f));
        }
        var output = mixer.Render(0.3);
        Assert.True(AudioFixtures.Peak(output, 0) < 1f);
        Assert.True(AudioFixtures.Peak(output, 1) < 1f);
        // Limited, not silenced.
        Assert.True(AudioFixtures.Last(output, 0) > 0.8f);
    }

    /// <summary>
    /// Four taps must give 0.2, not 0.8. Tap and knock add to 0.3 and are scaled by the root of one
    /// half, to about 0.212.
    /// </summary>
    [Theory]
    // A ring of four blocks in one frame: one waveform four times over, heard as one copy.
    [InlineData(new[] { "tap", "tap", "tap", "tap" }, 0.2f)]
    // Different clips sharing a group are not one waveform, but they are one crowd: each keeps half its power.
    [InlineData(new[] { "tap", "knock" }, 0.3f * 0.7071f)]
    public void CopiesStartedTogetherSoundAsOneWaveform(string[] names, float level)
    {
        var clips = new Dictionary<string, AudioClip>
        {
            ["tap"] = AudioFixtures.Constant("tap", 1, 0.2f),
            ["knock"] = AudioFixtures.Constant("knock", 1, 0.1f),
        };
        var mixer = new AudioMixer();
        foreach (var name in names)
        {
            // The cap of 4 is never exceeded, so no stolen voice blurs the sum.
            mixer.PlayCapped(clips[name], "board", 4, CapPolicy.StealOldest);
        }

        var output = mixer.Render(0.1);

        Assert.Equal(level, output[0], 3);
        // First and last sample agree, so the level is right from the start and does not drift as
        // the voices play on.
        Assert.Equal(level, AudioFixtures.Last(output, 0), 3);
    }

    /// <summary>
    /// The first row never reaches its cap. The second lands a coin each 0.05 s with four voices,
    /// so the fifth coin already steals one.
    /// </summary>
    [Theory]
    // Every coin keeps a voice.
    [InlineData(0.023, 60, int.MaxValue, 0.25)]
    // The game's effects hold four voices of a name and the newest coin takes the oldest one's; its coin is a short ping.
    [InlineData(0.05, 50, 4, 0.08)]
    public void ShowerOfOneClipStaysNearOneCopyAndUnderTheLimiterOverMusic(double landEvery, int coins, int voices, double decaySeconds)
    {
        var coin = Chime("coin", 0.9, 0.3f, decaySeconds);
        var bed = AudioFixtures.Constant("bed", 4, 0.03f);
        // The yardstick is one coin over the same bed, measured the same way, so the difference in
        // dB comes from the crowd alone.
        var single = new AudioMixer { CrossfadeSeconds = 0 };
        single.PlayMusic(bed);
        single.PlayCapped(coin, "coin", voices, CapPolicy.StealOldest);
        var one = Loudest(single.Render(1.0));

        var mixer = new AudioMixer { CrossfadeSeconds = 0 };
        mixer.PlayMusic(bed);
        var shower = new List<float>();
        for (var i = 0; i < coins; i++)
        {
            mixer.PlayCapped(coin, "coin", voices, CapPolicy.StealOldest);
            // Rendering between plays is what spaces the coins in time; the last second lets the
            // final ones ring out.
            shower.AddRange(mixer.Render(landEvery));
        }
        shower.AddRange(mixer.Render(1.0));

        // The first coins are heard before the crowd has gathered: the shower may open up to 4 dB over one coin.
        Assert.InRange(Loudest([.. shower]) - one, 0, 4);
        Assert.True(AudioFixtures.Peak([.. shower], 0) < 0.9f, "the shower reached the limiter");
    }

    /// <summary>Decaying noise: copies started a few milliseconds apart add in power, as a real shower's do.</summary>
    private static AudioClip Chime(string name, double seconds, float level, double decaySeconds)
    {
        // The fixed seed makes the noise the same for each run, so the measured loudness does not
        // wander.
        var noise = new Random(7);
        var frames = (int)(seconds * AudioMixer.SampleRate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)AudioMixer.SampleRate;
            // Noise between -1 and 1 is scaled by the level and an envelope that falls to about 37
            // % after decaySeconds. Both channels get the same value.
            samples[i * 2] = samples[(i * 2) + 1] = (float)(level * ((noise.NextDouble() * 2) - 1) * Math.Exp(-t / decaySeconds));
        }
        return new AudioClip(name, samples);
    }

    /// <summary>RMS in dB of the loudest 400 ms of a left channel.</summary>
    private static double Loudest(float[] interleaved)
    {
        var window = (int)(0.4 * AudioMixer.SampleRate);
        var sum = 0.0;
        var loudest = 0.0;
        // Keeps a running sum of squares: each frame is added, and once the window is full the
        // frame that leaves it is taken off. With a window of 3, frame 3 removes frame 0. This
        // avoids summing the whole window again for each frame. Input shorter than the window is
        // still divided by the full length and so reads quieter, and pure silence gives minus
        // infinity.
        for (var frame = 0; frame < interleaved.Length / 2; frame++)
        {
            sum += interleaved[frame * 2] * (double)interleaved[frame * 2];
            if (frame >= window)
            {
                sum -= interleaved[(frame - window) * 2] * (double)interleaved[(frame - window) * 2];
            }
            loudest = Math.Max(loudest, sum);
        }
        return 10 * Math.Log10(loudest / window);
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        var mixer = new AudioMixer();
        var clip = AudioFixtures.Constant("tick", 2);
        for (var i = 0; i < 8; i++)
        {
            // An uneven pitch keeps the mixer from copying samples one for one, so that path is
            // measured too.
            mixer.Play(clip, pitch: 1.3f);
        }
        mixer.PlayMusic(clip);
        // Allocated before the count is taken and reused throughout, so the test's own buffer does
        // not show up in the result.
        var buffer = new float[4096 * 2];
        // Past the runtime's tier-up, whose call counting would otherwise land inside the measured loop.
        for (var i = 0; i < 100; i++)
        {
            mixer.Mix(buffer);
        }

        // The count covers this thread alone, which suffices because Mix is called on it. The two
        // readings must be equal: even one small object in twenty mixes fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            mixer.Mix(buffer);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/*
 * Checks LateAudioOutput, which takes a mixer at Start but creates the real device only at Open.
 * The factory passed to it records each device it makes, so the tests can count the openings.
 * Device notes the mixer, the frames and the disposal that are passed on to it.
 */
using Mirevel.Desktop.Audio;
using Mirevel.Engine;
using Mirevel.Engine.Audio;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The sound device opened after the first frame: not before it is asked, once, with the mixer the player started it with.</summary>
public sealed class LateAudioOutputTests
{
    [Fact]
    public void The_device_opens_only_when_asked_once_and_plays_the_mixer_started_before()
    {
        var devices = new List<Device>();
        var log = new Log();
        var late = new LateAudioOutput(() => Added(devices, new Device("SDL test driver")), log);
        var mixer = new AudioMixer();

        late.Start(mixer);
        // A frame before Open must neither fail nor create a device.
        late.OnFrame(1f / 60);
        Assert.Empty(devices);

        late.Open();
        late.Open();
        late.OnFrame(1f / 60);

        var device = Assert.Single(devices);
        Assert.Same(mixer, device.Mixer);
        // OnFrame was called twice, but only the call after opening reaches the device, so frames
        // from before are not made up for.
        Assert.Equal(1, device.Frames);
        Assert.Equal("SDL test driver", late.Description);
        Assert.Contains(log.Recent, e => e.Message == "Sound: SDL test driver");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposed_it_closes_an_opened_device_and_opens_none_afterwards(bool openedFirst)
    {
        var devices = new List<Device>();
        var late = new LateAudioOutput(() => Added(devices, new Device("device")), new Log());
        late.Start(new AudioMixer());
        if (openedFirst)
        {
            late.Open();
        }

        late.Dispose();
        // Opening after disposal must do nothing: the count stays 1 if a device was opened earlier
        // and 0 if not.
        late.Open();

        Assert.Equal(openedFirst ? 1 : 0, devices.Count);
        // Assert.All passes on an empty list, so in the case without a device the count above is
        // what decides.
        Assert.All(devices, d => Assert.True(d.Disposed));
    }

    /// <summary>
    /// Lets a factory lambda record the device and return it in one expression.
    /// </summary>
    private static Device Added(List<Device> devices, Device device)
    {
        devices.Add(device);
        return device;
    }

    private sealed class Device(string description) : IAudioOutput
    {
        public string Description => description;

        public AudioMixer? Mixer { get; private set; }

        public int Frames { get; private set; }

        public bool Disposed { get; private set; }

        public void Start(AudioMixer mixer) => Mixer = mixer;

        public void OnFrame(float seconds) => Frames++;

        public void Dispose() => Disposed = true;
    }
}

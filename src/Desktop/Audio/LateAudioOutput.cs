using Mirevel.Engine;
using Mirevel.Engine.Audio;

namespace Mirevel.Desktop.Audio;

/// <summary>
/// Sound whose device is opened when asked, not when the world is made: opening a device can take longer
/// than drawing the first frame, and nothing is heard before that frame is shown.
/// </summary>
public sealed class LateAudioOutput(Func<IAudioOutput> open, Log log) : IAudioOutput
{
    private IAudioOutput? opened;
    private AudioMixer? mixer;
    private bool disposed;

    public string Description => opened?.Description ?? "device opened after the first frame";

    public void Start(AudioMixer mixer)
    {
        this.mixer = mixer;
        opened?.Start(mixer);
    }

    /// <summary>Opens the device once and hands it the mixer; later calls, and calls after disposal, do nothing.</summary>
    public void Open()
    {
        if (opened is not null || disposed)
        {
            return;
        }
        opened = open();
        log.Info($"Sound: {opened.Description}");
        if (mixer is not null)
        {
            opened.Start(mixer);
        }
    }

    public void OnFrame(float seconds) => opened?.OnFrame(seconds);

    public void Dispose()
    {
        disposed = true;
        opened?.Dispose();
        opened = null;
        mixer = null;
    }
}

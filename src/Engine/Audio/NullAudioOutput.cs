namespace Mirevel.Engine.Audio;

/// <summary>
/// Plays to nowhere, but mixes one logic frame of sound per frame so voices end on the frame clock:
/// headless runs see the same is-playing answers every time.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly float[] block = new float[AudioMixer.SampleRate / GameTime.FrameRate * AudioMixer.Channels];
    private AudioMixer? mixer;
    private double owedFrames;

    public NullAudioOutput(string description = "no audio device")
    {
        Description = description;
    }

    public string Description { get; }

    public void Start(AudioMixer mixer) => this.mixer = mixer;

    public void OnFrame(float seconds)
    {
        if (mixer is null)
        {
            return;
        }
        // Carry the fraction so any frame length adds up to the right number of samples.
        owedFrames += seconds * (double)AudioMixer.SampleRate;
        while (owedFrames >= 1)
        {
            var frames = (int)Math.Min(owedFrames, block.Length / AudioMixer.Channels);
            mixer.Mix(block.AsSpan(0, frames * AudioMixer.Channels));
            owedFrames -= frames;
        }
    }

    public void Dispose() => mixer = null;
}

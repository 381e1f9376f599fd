namespace Mirevel.Engine.Audio;

/// <summary>Where the mix goes: a sound device that pulls on its own thread, or nothing at all.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>One line for the log: the device or why there is none.</summary>
    string Description { get; }

    /// <summary>Begins pulling sound from the mixer.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once per logic frame on the game thread; a device with its own thread ignores it.</summary>
    void OnFrame(float seconds);
}

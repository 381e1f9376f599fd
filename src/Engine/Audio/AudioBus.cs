namespace Mirevel.Engine.Audio;

/// <summary>The two mixes a voice can belong to, each with its own volume and mute.</summary>
public enum AudioBus
{
    Effects,
    Music,
}

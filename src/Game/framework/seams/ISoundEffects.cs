namespace Mirevel.Game.Framework;

/// <summary>Named sound effects on a named channel; the sound controller registers it as a world service.</summary>
public interface ISoundEffects
{
    void PlaySFXSound(string effectName, string channelName);
}

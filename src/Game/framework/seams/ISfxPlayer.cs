namespace Mirevel.Game.Framework;

/// <summary>The sound controller's named effects as the framework plays them. Registered as a world service.</summary>
public interface ISfxPlayer
{
    void PlaySFXSound(string name, string channel);
}

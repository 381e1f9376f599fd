using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Plays a named effect on the effects channel, when a sound controller is registered.</summary>
internal static class SfxChannel
{
    public const string Name = "Sound_SFX";

    public static void Play(World world, string effect)
    {
        if (world.TryGetService<ISoundEffects>(out var player))
        {
            player.PlaySFXSound(effect, Name);
        }
    }
}

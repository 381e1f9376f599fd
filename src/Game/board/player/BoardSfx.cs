using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>Plays the board's sound effects on the capped effect channel, when a sound player is there.</summary>
internal static class BoardSfx
{
    public const string Channel = "Sound_SFX";

    public static void Play(string name)
    {
        if (World.CurrentOrNull is { } world && world.TryGetService<ISoundEffects>(out var sounds))
        {
            sounds.PlaySFXSound(name, Channel);
        }
    }
}

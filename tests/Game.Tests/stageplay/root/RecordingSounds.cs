/*
 * Plays nothing: PlaySFXSound adds the effect's name to a list and drops the channel.
 */
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>The named effects played, in order.</summary>
internal sealed class RecordingSounds : ISoundEffects
{
    public List<string> Played { get; } = [];

    public void PlaySFXSound(string effectName, string channelName) => Played.Add(effectName);
}

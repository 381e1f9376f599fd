/*
 * Opens the shipped chapter map in a host and checks how its episodes are wired to their
 * directions. Each episode must have one persistent call, on its sequencer if it is a direction
 * and on its completion event if it is a button, and the method named there must carry the
 * episode's own id and kind.
 */
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.Chapter;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Directions;

/// <summary>The shipped chapter map: each episode is bound to its own direction, by its kind.</summary>
public sealed partial class DirectionSceneTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int Episodes = 34;

    /// <summary>
    /// A fresh folder per test, which Dispose deletes after the test has closed its host.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-direction-scene").FullName;

    [Fact]
    public void EveryDirectionEpisodeOpensThroughItsSequencerAndEveryButtonEpisodeCompletesThroughItsOwnEntry()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);

        var episodes = host.World.FindAll<ObjectInfo>(includeInactive: true);
        Assert.Equal(Episodes, episodes.Count);
        Assert.All(episodes, episode =>
        {
            var sequencer = episode.SceneObject.GetComponent<Director1Time>();
            // A button episode may have no sequencer, in which case the other side is null and
            // counts as unbound.
            var (own, other) = episode._actionType == EpisodeAction.Direction
                ? (sequencer?.OnDirectorPlay, episode.OnEpisodeCompletePlay)
                : (episode.OnEpisodeCompletePlay, sequencer?.OnDirectorPlay);
            var call = Assert.Single(own!.persistentCalls);
            Assert.Same(episode.SceneObject, call.target);
            var suffix = episode._actionType == EpisodeAction.Direction ? "Direct" : "Complete";
            var name = EntryName().Match(call.method);
            Assert.True(name.Success, call.method);
            // For button episode 12, Direct_A5_12_Complete yields 12 and Complete. The act number
            // is matched by the pattern but not compared.
            Assert.Equal((episode._id.ToString(System.Globalization.CultureInfo.InvariantCulture), suffix), (name.Groups["id"].Value, name.Groups["kind"].Value));
            Assert.True(other is null || other.persistentCalls.Count == 0, $"episode {episode._id} is bound both ways");
        });
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [GeneratedRegex("^Direct_A[0-9]+_(?<id>[0-9]+)_(?<kind>Direct|Complete)$")]
    private static partial Regex EntryName();
}

/*
 * Checks how a chapter row's stage columns become a list, and how an episode counts the stages it
 * has left from that list.
 */
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Lobby.Chapter;

public sealed class ChapterDataTests : GameTest
{
    [Theory]
    [InlineData(new[] { 101, 0, 103 }, new[] { 101, 103 })]
    [InlineData(new[] { 0, 102, 103 }, new int[0])]
    [InlineData(new[] { -1 }, new int[0])]
    public void AStageListTakesTheColumnsAboveZeroUnlessTheFirstIsEmpty(int[] columns, int[] stages)
    {
        // Column 20 is always filled, so a gap such as 101, 0, 103 must be skipped and not end the
        // list, while an empty first column drops even the 120.
        var row = new ChapterDataInfo { Stage1 = columns[0], Stage2 = columns.ElementAtOrDefault(1), Stage3 = columns.ElementAtOrDefault(2), Stage20 = 120 };

        var expected = stages.Length == 0 ? stages : [.. stages, 120];
        Assert.Equal(expected, ChapterRows.StagesOf(row));
    }

    [Theory]
    [InlineData(102, false, 2)]
    [InlineData(103, false, 1)]
    [InlineData(101, true, 0)]
    [InlineData(999, false, 0)]
    public void StagesLeftCountTheCurrentOne(int current, bool cleared, int left)
    {
        // The capture starts before the count is read, because reading it for stage 999 writes the
        // message.
        var log = new Framework.LogCapture(World);
        var episode = new EpisodeInfo { _id = 5, _currStageId = current, _IsClear = cleared };
        episode.SetStages([101, 102, 103]);

        Assert.Equal(left, episode._remainCount);
        Assert.Equal(current == 999, log.Messages.Any(m => m == "5" + EpisodeInfo.StageMissingMessage + "999"));
    }
}

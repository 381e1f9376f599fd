/*
 * Queues two score icons and a board report on an open stage, then reads finalScore after each
 * frame to see how the queue empties.
 */
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Root;

public sealed class ScoreQueueTests : StageRootTest
{
    private const int HeartBonus = 100;
    private const int BoardScore = 7;

    [Theory]
    [InlineData(eStageType.NormalStage, new[] { 100, 200, 207, 207 })]
    [InlineData(eStageType.EventStage, new[] { 0, 0, 0, 0 })]
    public void Score_icons_and_board_points_drain_a_point_a_frame_only_on_a_normal_stage(eStageType type, int[] expected)
    {
        Open(Collect(3), type);
        Play();
        GameScoreManager.Instance.HeartBonus = HeartBonus;

        // Two score icons land, then the board reports points.
        RewardCredit.Apply(World, MoveTargetType.TouchCount, ItemType.None, 1);
        RewardCredit.Apply(World, MoveTargetType.TouchCount, ItemType.None, 1);
        var bag = new FSVariant();
        bag.AppendInt("Score", BoardScore);
        Root.Do(EmAction.UpdateGameScore, bag);
        var sums = new List<int>();
        for (var frame = 0; frame < expected.Length; frame++)
        {
            // One queued entry is added a frame: 100, then 100 + 100 = 200, then 200 + 7 = 207.
            // The fourth frame finds nothing left and the sum stays. An event stage stays at 0
            // throughout.
            Frames(1);
            sums.Add(Root.finalScore);
        }

        Assert.Equal(expected, sums);
    }
}

/*
 * Runs a stage through StagePlaythrough, drags a finger 240 pixels to the left and compares the
 * main camera's position before and after.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Framework;

/// <summary>A shipped stage's board camera under a one-finger drag, as the player state's scroll switch allows it.</summary>
public sealed class BoardDragTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 13;
    private const int Seed = 1;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_drag_across_the_board_scrolls_it_only_while_the_switch_is_on(bool scrollOn, bool moves)
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        play.Settle();
        // Set after Settle and before the drag, so the camera position read next is the baseline
        // for this switch value.
        PlayerManager.Instance.IsTest_MapScroll = scrollOn;
        var camera = Camera.Main!.SceneObject;
        var before = camera.Position;

        play.Host.Drag(new Vector2(760, 360), new Vector2(520, 360), frames: 20);
        play.Host.Step(30);

        // The 30 frames after the drag count too, so late movement would also fail the
        // switched-off case.
        Assert.Equal(moves, Vector3.Distance(before, camera.Position) > 0.5f);
    }
}

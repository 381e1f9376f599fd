/*
 * Checks the countdown on a bomb tile, by remaining seconds or by remaining turns. The class
 * registers itself as the action receiver, so what the timer reports lands in heard. A test sets
 * the player's turns and seconds first, then builds the bomb and steps frames, because the timer
 * takes its values from PlayerManager.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.Board.Objects;

public sealed class BombTileTimerTests : GameTest, IActionProcess
{
    private const int BombTid = 260;
    private static readonly Cell BombCell = new(4, 5);

    private readonly List<EmAction> heard = [];

    public BombTileTimerTests() => World.SetService<IActionProcess>(this);

    /// <summary>
    /// The clock hangs below an object whose TileInfo carries the tile id and cell; these are what
    /// the timer must report.
    /// </summary>
    private BombTileTimer Bomb(BombTileTimer.TimeType type, int texts)
    {
        var bomb = new SceneObject("Bomb");
        bomb.AddComponent<TileInfo>().MakeUp(null, BombCell, BombTid);
        var clock = new SceneObject("Clock", bomb).AddComponent<BombTileTimer>();
        clock.Type = type;
        // A time bomb needs two texts, minutes and seconds, and a turn bomb one.
        clock.TimeTexts = [.. Enumerable.Range(0, texts).Select(i => new SceneObject("Text" + i, clock.SceneObject).AddComponent<BombTimeText>())];
        return clock;
    }

    private static void Play(int turns, int seconds) =>
        PlayerManager.Instance.info = new PlayerInfo { nCurrTurn = turns, nMaxTime = seconds };

    [Theory]
    [InlineData(61, "01", "01")]
    [InlineData(60, "01", "00")]
    [InlineData(59, "00", "59")]
    [InlineData(125, "02", "05")]
    [InlineData(9, "00", "09")]
    public void A_time_bomb_shows_minutes_and_seconds(int seconds, string minutes, string rest)
    {
        // 125 seconds are 2 * 60 + 5 and show as "02" and "05"; both parts are padded to two
        // digits.
        Play(20, seconds);
        var clock = Bomb(BombTileTimer.TimeType.Time, 2);
        Step(2);

        Assert.Equal(minutes, clock.TimeTexts[0].Text);
        Assert.Equal(rest, clock.TimeTexts[1].Text);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void A_turn_bomb_hurries_once_at_or_below_three_and_explodes_half_a_second_after_zero(int startTurns)
    {
        Play(startTurns, 0);
        var clock = Bomb(BombTileTimer.TimeType.Count, 1);
        Step(2);
        // From 4 the count passes three on its way down; from 2 it is already below it. Either way
        // the hurry-up must be heard exactly once.
        for (var turn = startTurns - 1; turn >= 0; turn--)
        {
            PlayerManager.Instance.TURN = turn;
            Step(1);
        }

        Assert.Equal("0", clock.TimeTexts[0].Text);
        Assert.Single(heard, a => a == EmAction.BombTileHurryup);
        Assert.Single(heard, a => a == EmAction.BombCountZero);
        Assert.DoesNotContain(EmAction.BombTileExplodes, heard);

        // The explosion must still be missing right after zero and come once within these 31
        // frames, which cover the half second.
        Step(31);
        Assert.Single(heard, a => a == EmAction.BombTileExplodes);
        Assert.Equal(BombTileTimer.TimeState.TimeEnd, clock.State);
    }

    [Fact]
    public void A_count_of_zero_from_the_start_keeps_the_bomb_unarmed()
    {
        // With no turns left at the start the timer stays in TimeInit, so the zero is not taken
        // for a countdown that has run out.
        Play(0, 0);
        var clock = Bomb(BombTileTimer.TimeType.Count, 1);
        Step(40);

        Assert.Equal(BombTileTimer.TimeState.TimeInit, clock.State);
        Assert.Empty(heard);
    }

    void IActionProcess.Do(EmAction type, FSVariant? vParam) => heard.Add(type);

    void IActionProcess.Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => heard.Add(type);

    void IActionProcess.Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam)
    {
        // A broadcast that carries cells has to name the bomb's own tile and its one cell.
        Assert.Equal(BombTid, tid);
        Assert.Equal([BombCell], cells ?? []);
        heard.Add(type);
    }
}

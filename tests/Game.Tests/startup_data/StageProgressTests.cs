/*
 * Checks how won stars move to the recorded count, how the progress record survives a write and a
 * read through CoreStorageManager, and how the stage position table is parsed. The three subjects
 * share no state beyond what GameTest sets up.
 */
using System.Numerics;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class StageProgressTests : GameTest
{
    /// <summary>
    /// A pending number above 0 overwrites the recorded one and is then cleared; it is not added,
    /// so 3 pending over 2 recorded gives 3. A pending 0 leaves the recorded stars alone, so a
    /// second call changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 2, 0, 2)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(3, 2, 0, 3)]
    public void Taking_stars_over_moves_only_a_pending_number(int newStars, int recorded, int newAfter, int recordedAfter)
    {
        var stars = new StageStarInfo(4, newStars, eStageType.NormalStage) { StarCount = recorded };

        stars.UpdateStarCount();

        Assert.Equal((newAfter, recordedAfter), (stars.NewStarCount, stars.StarCount));
    }

    [Fact]
    public void A_first_clear_reads_no_recorded_stars_until_taken_over()
    {
        var stars = new StageStarInfo(4, 3, eStageType.EventStage);
        Assert.Equal((4, 3, 0, eStageType.EventStage), (stars.ID, stars.NewStarCount, stars.StarCount, stars.eType));

        stars.UpdateStarCount();
        Assert.Equal((0, 3), (stars.NewStarCount, stars.StarCount));
    }

    [Fact]
    public void The_stage_progress_file_round_trips_through_the_storage()
    {
        var path = CoreStorageManager.GetDataFolderPath("stagesave0814_1.dat");
        var data = new StageData { starInfoDic = { [2] = new StageStarInfo(2, 1, eStageType.NormalStage) }, mineScore = { 3.5f } };

        Assert.True(CoreStorageManager.Instance.WriteRecord(path, data));
        var back = CoreStorageManager.Instance.ReadRecord<StageData>(path)!;

        Assert.Equal(1, back.starInfoDic[2].NewStarCount);
        Assert.Equal([3.5f], back.mineScore);
    }

    /// <summary>
    /// Empty pieces are dropped when a row is split, so in row 2 what follows the doubled comma
    /// moves one column left: y reads 0, z reads the x as 0, and w1x reads 4 instead of 3. The type
    /// column then has no piece left and stays null.
    /// </summary>
    [Fact]
    public void Position_rows_skip_the_header_and_a_doubled_comma_shifts_later_columns()
    {
        const string table = "id,x,y,z,_,w1x,w1y,w1z,_,w2x,w2y,w2z,type\r\n"
            + "1,1.5,2,0,x,3,4,0,x,5,6,0,Normal\n"
            + "2,1,,0,x,3,4,0,x,5,6,0,Event\r\n";

        var rows = StagePositionData.ReadTable(table);

        Assert.Equal(2, rows.Count);
        Assert.Equal((1, new Vector3(1.5f, 2, 0), new Vector3(3, 4, 0), new Vector3(5, 6, 0), "Normal"),
            (rows[0].id, rows[0].StagePosition, rows[0].wp1Position, rows[0].wp2Position, rows[0].StageType));
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(4, 0, 0), new Vector3(6, 0, 0), null as string),
            (rows[1].StagePosition, rows[1].wp1Position, rows[1].wp2Position, rows[1].StageType));
    }
}

using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The EventChapter table, 6 rows by id.</summary>
public sealed class InfoEventChapter : BaseDataInfo<EventChapterInfo>
{
    public override string TableName => "EventChapter";

    public override int RowCount => 6;
}

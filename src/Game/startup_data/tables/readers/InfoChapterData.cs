using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ChapterData table, 34 rows by id.</summary>
public sealed class InfoChapterData : BaseDataInfo<ChapterDataInfo>
{
    public override string TableName => "ChapterData";

    public override int RowCount => 34;
}

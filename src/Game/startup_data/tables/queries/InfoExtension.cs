using Mirevel.Game.TB;

namespace Mirevel.Game.StartupData;

/// <summary>The shared searches over loaded tables; each walks rows in file order and keeps nothing.</summary>
public static class InfoExtension
{
    private const int GlobalRowId = 1;
    private const string NoTask = "_";
    private const string NoIcon = "_";

    /// <summary>The character's skills 1 to 5 in order, leaving out empty slots.</summary>
    public static List<int> SkillList(this CharacterInfo row) =>
        [.. new[] { row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5 }.Where(skill => skill != 0)];

    public static GlobalInfo? GlobalData(this InfoManager info) => info.InfoGlobal.GetInfoByID(GlobalRowId);

    public static ItemInfo? GetItemInfoByTID(this InfoItem table, int tileId) =>
        table.Rows.FirstOrDefault(row => row.Tile_Id == tileId);

    public static ItemInfo? GetItemInfoByItemType(this InfoItem table, ItemType type) =>
        table.Rows.FirstOrDefault(row => row.ItemType == type);

    public static List<float> Giveitem_Chance(this ItemCreateInfo row) =>
        [row.Giveitem_Chance1, row.Giveitem_Chance2, row.Giveitem_Chance3, row.Giveitem_Chance4, row.Giveitem_Chance5];

    public static List<int> Giveitem_Item(this ItemCreateInfo row) =>
        [row.Giveitem_Item1, row.Giveitem_Item2, row.Giveitem_Item3, row.Giveitem_Item4, row.Giveitem_Item5];

    public static List<int> Giveitem_Min(this ItemCreateInfo row) =>
        [row.Giveitem_Min1, row.Giveitem_Min2, row._Giveitem_Min3, row.Giveitem_Min4, row.Giveitem_Min5];

    public static List<int> Giveitem_Max(this ItemCreateInfo row) =>
        [row.Giveitem_Max1, row.Giveitem_Max2, row._Giveitem_Max3, row.Giveitem_Max4, row.Giveitem_Max5];

    /// <summary>Task 1 always, then tasks 2 and 3 each when not "_"; a name that is no task reads as none.</summary>
    public static List<ClearsInfo> GetClearInfoList(this StageclearInfo row)
    {
        var list = new List<ClearsInfo> { Clear(row.Task_1, row.TileId_1, row.TaskValue_1, row.Task1_Icon) };
        if (row.Task_2 != NoTask)
        {
            list.Add(Clear(row.Task_2, row.TileId_2, row.TaskValue_2, row.Task2_Icon));
        }
        if (row.Task_3 != NoTask)
        {
            list.Add(Clear(row.Task_3, row.TileId_3, row.TaskValue_3, row.Task3_Icon));
        }
        return list;
    }

    public static List<StageInfo> GetChapterStageList(this InfoStage table, int chapterId) =>
        [.. table.Rows.Where(row => row.CharacterChapter_1 == chapterId)];

    /// <summary>One entry per stage of any character chapter, repeats kept.</summary>
    public static List<int> GetCharacterChapterList(this InfoStage table) =>
        [.. table.Rows.Select(row => row.CharacterChapter_1).Where(chapter => chapter > 0)];

    /// <summary>The first of the row's five groups that fills this floor tile; all zero when none does or the row is absent.</summary>
    public static RandomTileInfoItem GetInfoItem(this InfoTileBlock table, int id, int tid) =>
        table.GetInfoByID(id)?.Items().FirstOrDefault(item => item.TileData_Tile_Id == tid) ?? new RandomTileInfoItem();

    /// <summary>The first of the row's ten groups that replaces this marker tile; all zero when none does or the row is absent.</summary>
    public static RandomTileObjectInfoItem GetInfoItem(this InfoRandom table, int id, int tileID) =>
        table.GetInfoByID(id)?.Items().Where(group => group.Tile == tileID).Select(group => group.Item).FirstOrDefault() ?? new RandomTileObjectInfoItem();

    private static ClearsInfo Clear(string task, int tileId, int value, string icon) =>
        new(EnumMembers.Find<EnTask>(task) ?? EnTask.None, tileId, value, icon == NoIcon ? "" : icon);
}

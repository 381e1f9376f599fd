/*
 * Creates one instance of each binary table and loads them one after another through IBinaryTable.
 * Reflection over the public instance fields gives the table list, so the fields below are both
 * the storage and the load order. Load runs CreateInfo on each table and gathers those whose
 * LoadError is set, leaving the caller to decide whether the set may be used.
 */
using System.Reflection;
using Mirevel.Game.TB;

namespace Mirevel.Game.StartupData;

/// <summary>One full set of the loaded tables, in load order, swapped into the holder only when every table loaded.</summary>
internal sealed class TableSet
{
    /// <summary>
    /// Reflection promises no field order, so the sort by metadata token restores declaration
    /// order. The Public and Instance flags also keep this private static array out of its own
    /// list.
    /// </summary>
    private static readonly FieldInfo[] Tables = [.. typeof(TableSet).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.MetadataToken)];

    /// <summary>
    /// Declaring a public field here is enough to have it loaded, at the place where it stands. Its
    /// type must implement IBinaryTable, or the cast in All throws when the enumeration reaches it.
    /// </summary>
    public readonly InfoAchievements InfoAchievements = new();
    public readonly InfoCharacter InfoCharacter = new();
    public readonly InfoContinueReward InfoContinueReward = new();
    public readonly InfoEdgeline InfoEdgeline = new();
    public readonly InfoEventChapter InfoEventChapter = new();
    public readonly InfoGlobal InfoGlobal = new();
    public readonly InfoInGameTutorial InfoInGameTutorial = new();
    public readonly InfoItem InfoItem = new();
    public readonly InfoItemCreate InfoItemCreate = new();
    public readonly InfoItemSpawn InfoItemSpawn = new();
    public readonly InfoMushroomLocker InfoMushroomLocker = new();
    public readonly InfoObject InfoObject = new();
    public readonly InfoProfileScore InfoProfileScore = new();
    public readonly InfoProfileStageseting InfoProfileStageseting = new();
    public readonly InfoProfileTrapvariation InfoProfileTrapvariation = new();
    public readonly InfoRandom InfoRandom = new();
    public readonly InfoSkill InfoSkill = new();
    public readonly InfoStage InfoStage = new();
    public readonly InfoStageclear InfoStageclear = new();
    public readonly InfoTileBlock InfoTileBlock = new();
    public readonly InfoTileid InfoTileid = new();
    public readonly InfoTileGroup InfoTileGroup = new();
    public readonly InfoBlockDamage InfoBlockDamage = new();
    public readonly InfoStageGroup InfoStageGroup = new();
    public readonly InfoChapterData InfoChapterData = new();
    public readonly InfoActReward InfoActReward = new();
    public readonly InfoShopLobby InfoShopLobby = new();
    public readonly InfoBoosterShop InfoBoosterShop = new();
    public readonly InfoEpisodeReward InfoEpisodeReward = new();

    public IEnumerable<IBinaryTable> All => Tables.Select(f => (IBinaryTable)f.GetValue(this)!);

    /// <summary>Loads every table in order and gives those that failed.</summary>
    public List<IBinaryTable> Load()
    {
        var failed = new List<IBinaryTable>();
        foreach (var table in All)
        {
            // A table reports a bad asset through LoadError instead of throwing, so the loop goes
            // on and one pass finds each failed table. An exception that CreateInfo does not catch
            // still ends the pass.
            table.CreateInfo();
            if (table.LoadError is not null)
            {
                failed.Add(table);
            }
        }
        // An empty list means a complete load.
        return failed;
    }
}

using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.TB;

namespace Mirevel.Game.StartupData;

/// <summary>Holds the loaded binary tables for the whole run, one reader per table.</summary>
public sealed class InfoManager : MonoSingleton<InfoManager>
{
    private TableSet tables = new();
    private bool isInit;

    /// <summary>True from the first complete load on; a partial load never sets it.</summary>
    public bool IsInit => isInit;

    /// <summary>The tables that the last load could not read; empty after a complete load.</summary>
    public IReadOnlyList<string> FailedTables { get; private set; } = [];

    public InfoAchievements InfoAchievements => tables.InfoAchievements;

    public InfoCharacter InfoCharacter => tables.InfoCharacter;

    public InfoContinueReward InfoContinueReward => tables.InfoContinueReward;

    public InfoEdgeline InfoEdgeline => tables.InfoEdgeline;

    public InfoEventChapter InfoEventChapter => tables.InfoEventChapter;

    public InfoGlobal InfoGlobal => tables.InfoGlobal;

    public InfoInGameTutorial InfoInGameTutorial => tables.InfoInGameTutorial;

    public InfoItem InfoItem => tables.InfoItem;

    public InfoItemCreate InfoItemCreate => tables.InfoItemCreate;

    public InfoItemSpawn InfoItemSpawn => tables.InfoItemSpawn;

    public InfoMushroomLocker InfoMushroomLocker => tables.InfoMushroomLocker;

    public InfoObject InfoObject => tables.InfoObject;

    public InfoProfileScore InfoProfileScore => tables.InfoProfileScore;

    public InfoProfileStageseting InfoProfileStageseting => tables.InfoProfileStageseting;

    public InfoProfileTrapvariation InfoProfileTrapvariation => tables.InfoProfileTrapvariation;

    public InfoRandom InfoRandom => tables.InfoRandom;

    public InfoSkill InfoSkill => tables.InfoSkill;

    public InfoStage InfoStage => tables.InfoStage;

    public InfoStageclear InfoStageclear => tables.InfoStageclear;

    public InfoTileBlock InfoTileBlock => tables.InfoTileBlock;

    public InfoTileid InfoTileid => tables.InfoTileid;

    public InfoTileGroup InfoTileGroup => tables.InfoTileGroup;

    public InfoBlockDamage InfoBlockDamage => tables.InfoBlockDamage;

    public InfoStageGroup InfoStageGroup => tables.InfoStageGroup;

    public InfoChapterData InfoChapterData => tables.InfoChapterData;

    public InfoActReward InfoActReward => tables.InfoActReward;

    public InfoShopLobby InfoShopLobby => tables.InfoShopLobby;

    public InfoBoosterShop InfoBoosterShop => tables.InfoBoosterShop;

    public InfoEpisodeReward InfoEpisodeReward => tables.InfoEpisodeReward;

    /// <summary>
    /// Loads every table afresh. Only a complete load replaces the tables in use, so a failed reload
    /// keeps the last complete set; the answer says whether this load was complete.
    /// </summary>
    public bool InitInfo()
    {
        var next = new TableSet();
        var failed = next.Load();
        FailedTables = [.. failed.Select(t => t.TableName)];
        foreach (var table in failed)
        {
            World.Log.Error($"Table {table.TableName} not loaded: {table.LoadError}");
        }
        if (failed.Count > 0)
        {
            return false;
        }
        tables = next;
        isInit = true;
        return true;
    }
}

/*
 * Builds the world that the stage list popup tests share. Before a derived test's body runs, the
 * constructor mounts the content, serves the tables, loads them through InfoManager, adds the
 * lobby object and completes the notice template. Small builders make the table rows, so their ids
 * and amounts stay in step with the constants that tests assert on. Top and Press act on whichever
 * popup is current, so a test has to open one first.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Popups.Stage;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.StageList;

/// <summary>
/// Base of the stage-list lobby's popup tests: the shipped templates, a star reward of fixed gold and smash items,
/// three characters, a normal and an event stage, and a lobby root that counts its counter refreshes.
/// </summary>
public abstract class StageListPopupTest : StagePopupTest
{
    /// <summary>
    /// These ids link the tables: a spawn row lists create rows, a create row names an item, and
    /// achievement rows name items for their icons. A changed id has to stay unique within its
    /// table.
    /// </summary>
    protected const int GoldItem = 1;
    protected const int SmashItem = 11;
    protected const int CharacterItem = 10;
    /// <summary>
    /// The star reward spawn lists create rows 2 and 4, which give 150 of item 1 and 2 of item 11.
    /// Tests add these amounts to the earlier holdings.
    /// </summary>
    protected const int StarGold = 150;
    protected const int StarSmash = 2;
    /// <summary>
    /// Spawn 5 leads to create row 8 and so to 300 gold, the same amount that each achievement row
    /// states as its first reward.
    /// </summary>
    protected const int AchievementGold = 300;
    protected const int AchievementSpawn = 5;
    /// <summary>
    /// The two stages differ in type, number and hearts but share clear row 1, so both have the
    /// same conditions.
    /// </summary>
    protected const int NormalStage = 101;
    protected const int EventStage = 102;

    protected StageListPopupTest(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = GoldItem, ItemType = ItemType.Gold, Icon_Lobby = "img_Item/gold_lobby" },
                new ItemInfo { Id = CharacterItem, ItemType = ItemType.Character, Icon_Lobby = "img_Item/character" },
                new ItemInfo { Id = SmashItem, ItemType = ItemType.Skillitem1, Icon_Lobby = "hud/skill_smash" })
            .Table<InfoItemSpawn>(
                new ItemSpawnInfo { Id = Global._StarRewardSpawnID, Itemspawn_Group = [2, 4] },
                new ItemSpawnInfo { Id = AchievementSpawn, Itemspawn_Group = [8] })
            .Table<InfoItemCreate>(
                Create(2, GoldItem, StarGold),
                Create(4, SmashItem, StarSmash),
                Create(8, GoldItem, AchievementGold))
            .Table<InfoCharacter>(
                new CharacterInfo { Id = 1, Skill1 = 1, Skill2 = 2, Skill3 = 3, Skillsp = 13, Icon_Lobby = "img_Character/mirevel_lobby" },
                new CharacterInfo { Id = 2, Skill1 = 4, Skill2 = 5, Skillsp = 14, Icon_Lobby = "img_Character/bram_lobby" },
                new CharacterInfo { Id = 3, Skill1 = 7, Skillsp = 15, Icon_Lobby = "img_Character/lune_lobby" })
            .Table<InfoSkill>(
                Skill(1, "hud/skill_smash"), Skill(2, "hud/skill_flags"), Skill(3, "hud/skill_warp"), Skill(4, "hud/skill_flags"),
                Skill(5, "hud/icon_special"), Skill(7, "hud/skill_smash"), Skill(13, "hud/skill_flags"), Skill(14, "hud/skill_warp"), Skill(15, "hud/icon_special"))
            .Table<InfoStage>(
                new StageInfo { Id = NormalStage, eStageType = eStageType.NormalStage, Stage_No = 3, Heart_Count = 4, Clear_id = 1 },
                new StageInfo { Id = EventStage, eStageType = eStageType.EventStage, Stage_No = 1, Heart_Count = 2, Clear_id = 1 })
            .Table<InfoStageclear>(new StageclearInfo
            {
                Id = 1,
                Task_1 = nameof(EnTask.Collect),
                TileId_1 = 0,
                TaskValue_1 = 5,
                Task1_Icon = "ui/icon_star",
                Task_2 = nameof(EnTask.Collect),
                TileId_2 = 0,
                TaskValue_2 = 2,
                Task2_Icon = "ui/icon_heart",
                Task_3 = "_",
            })
            .Table<InfoAchievements>(
                Achievement(1, 5), Achievement(2, 10), Achievement(3, 20), Achievement(4, 40), Achievement(5, 80))
            .Serve();
        // InitInfo loads the tables served just above, so it must come after Serve. Asserting its
        // result stops a test here instead of at a missing row later on.
        Assert.True(InfoManager.Instance.InitInfo());
        Lobby = new SceneObject("LobbyRoot").AddComponent<FakeLobby>();
        // The label is assigned on the template before any popup is created, so a notice opened
        // later has somewhere to write its message.
        var notice = Manager.popupTemplates.Find(t => t.Name == nameof(PopupType.Popup_Notice))!;
        notice.GetComponent<Mirevel.Game.Popups.Stage.PopupNoticeController>()!._Noti = notice.Find("Body/Message")!.GetComponent<Label>();
    }

    protected FakeLobby Lobby { get; }

    /// <summary>
    /// Looked up on each use, so it follows the popups as they open and close: after a second one
    /// opens, the same path is searched in the new one. It needs an open popup, as the result is
    /// used without a null check.
    /// </summary>
    protected SceneObject Top => Manager.GetPopupInfo()!.Instance;

    /// <summary>
    /// Invokes the click event directly, with no pointer input and no frame, so handlers have run
    /// by the time it returns. The path must lead to an object with a Button.
    /// </summary>
    protected void Press(string path) => Top.Find(path)!.GetComponent<Button>()!.onClick.Invoke();

    protected static int Gold => DataManager.GetIntData(nameof(ItemType.Gold));

    /// <summary>
    /// Items are counted in the inventory data under the name of their kind, whereas gold is kept
    /// as plain integer data, hence the two readers.
    /// </summary>
    protected static int Owned(ItemType kind) => DataManager.GetInvenData(kind.ToString());

    /// <summary>
    /// Only the id, the target and the title differ between rows: Achievement(2, 10) is titled
    /// "Crowns 10" and asks for 10. The rewards are the same on each row.
    /// </summary>
    protected static AchievementsInfo Achievement(int id, int crowns) => new()
    {
        Id = id,
        Perfact_Value = crowns,
        achievements_title = "Crowns " + crowns,
        ItemSpawn_Info = AchievementSpawn,
        Reward_icon1 = GoldItem,
        Reward_Value1 = AchievementGold,
        Reward_icon2 = SmashItem,
        Reward_Value2 = 1,
    };

    /// <summary>
    /// Makes a row with a fixed result. The upper bound is exclusive, so count + 1 leaves count as
    /// the only possible amount: for 150 the range is 150 to 151 and the roll gives 150. With a
    /// wider range the exact totals in the tests would no longer hold.
    /// </summary>
    private static ItemCreateInfo Create(int id, int item, int count) => new()
    {
        Id = id,
        Itemspawn_Chance = 1,
        Giveitem_Chance1 = 1,
        Giveitem_Item1 = item,
        Giveitem_Min1 = count,
        Giveitem_Max1 = count + 1,
    };

    private static SkillInfo Skill(int id, string icon) => new() { Id = id, Icon = icon };

    /// <summary>The stage-list lobby's counters as the popups refresh them.</summary>
    protected sealed class FakeLobby : Behaviour, ILobbySceneUi
    {
        public int Refreshes { get; private set; }

        public void UpdateUI() => Refreshes++;
    }
}

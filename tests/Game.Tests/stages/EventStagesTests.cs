/*
 * Checks the event stages in two ways: by autoplaying each one to its goal, and by reading the
 * built tables for how chapters are unlocked, paid for and listed. The autoplay test leaves the
 * boot to AutoplayCommand. The table tests call Boot first, since InfoManager has to be
 * initialised from the built content before its rows are read.
 */
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Stages;

/// <summary>The event chapters' stages: two under each chapter's group, each an event stage that can be won at its goal.</summary>
public sealed class EventStagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 30_000;
    private const int Seed = 1;
    private const int FirstStage = 1001;
    private const int StagesPerChapter = 2;
    private const int Chapters = 6;
    private const int EarlyStages = 5;

    /// <summary>
    /// Two stages for each of six chapters gives 12 ids, 1001 to 1012.
    /// </summary>
    public static TheoryData<int> Stages => new(Enumerable.Range(FirstStage, StagesPerChapter * Chapters));

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_player_who_knows_the_mines_clears_it_at_the_goal(int stage)
    {
        var settings = new AutoplaySettings(Seed, Peek: true, Frames, Window: false, Ending: AutoplayEnding.Any);

        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, stage, settings);

        // Autoplay may stop at any ending, so the clear and the goal are both checked here; the
        // run's figures become the failure message.
        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
    }

    /// <summary>A new player meets every kind within the first stages, with a first-clear reward that pays its price.</summary>
    [Fact]
    public void The_first_story_stages_unlock_each_kind_and_pay_its_opening()
    {
        using var host = Boot();
        var info = InfoManager.Instance;
        var early = Enumerable.Range(1, EarlyStages).Select(id => info.InfoStage.GetInfoByID(id)!).ToList();
        // Zero means the stage unlocks no chapter of that kind. First throws when none of the five
        // stages has one, which fails the test at this point.
        var gold = early.First(row => row.GoldChapter_1 != 0).GoldChapter_1;
        var mushroom = early.First(row => row.MushroomChapter_1 != 0).MushroomChapter_1;
        var character = early.First(row => row.CharacterChapter_1 != 0).CharacterChapter_1;
        // Follows each clear reward to its spawn group and on to the item rows. A stage without a
        // spawn row adds nothing, and only rows whose two chances are both at least 1 are kept, so
        // a reward that depends on luck does not count as paying the price.
        var paid = early.SelectMany(row => info.InfoItemSpawn.GetInfoByID(row.Reward_Clear)?.Itemspawn_Group ?? [])
            .Select(id => info.InfoItemCreate.GetInfoByID(id)!).Where(row => row.Itemspawn_Chance >= 1 && row.Giveitem_Chance1 >= 1).ToList();
        foreach (var (id, kind) in new[] { (gold, "Gold"), (mushroom, "Mushroom"), (character, "Character") })
        {
            var chapter = info.InfoEventChapter.GetInfoByID(id);
            Assert.Equal(kind, chapter?.Eventchatper_Type);
            // One guaranteed row has to cover the whole price by its minimum amount; smaller
            // rewards are not added together.
            Assert.Contains(paid, row => row.Giveitem_Item1 == chapter!.Openchaper_Item && row.Giveitem_Min1 >= chapter.Openchaper_Value);
        }

        // The search walks every stage's column, event stages included: it must land on the unlocked character row.
        PlayerManager.Instance.Init();
        // A bare stage row with just this column set is enough to steer the search.
        PlayerManager.Instance.SetEventStage(new StageInfo { CharacterChapter_1 = character });
        Assert.Equal(character, PlayerManager.Instance.GetCurrentEventCharacterChapter());
    }

    [Fact]
    public void Every_chapter_lists_its_own_two_event_stages()
    {
        using var host = Boot();
        var listed = new List<int>();
        foreach (var chapter in InfoManager.Instance.InfoEventChapter.Rows)
        {
            var stages = InfoManager.Instance.InfoStage.GetChapterStageList(chapter.Stage_Group);
            Assert.Equal(StagesPerChapter, stages.Count);
            Assert.All(stages, row => Assert.Equal(eStageType.EventStage, row.eStageType));
            listed.AddRange(stages.Select(row => row.Id));
        }
        // Sorted, the collected ids must equal the full range, which rules out gaps, strays and a
        // stage listed under two chapters. With two stages per chapter it also fixes the number of
        // chapters at six.
        Assert.Equal(Enumerable.Range(FirstStage, StagesPerChapter * Chapters), listed.Order());
    }

    /// <summary>
    /// The caller owns the returned host and disposes it with using, after its last table read.
    /// </summary>
    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(seed: Seed, dataFolder: DataFolder, failOnErrors: false);
        // One above Error keeps even error lines off the console.
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.InGameSceneName });
        // Set after the boot and before InitInfo, so that the tables are loaded from the bundle's
        // bytes.
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());
        return host;
    }
}

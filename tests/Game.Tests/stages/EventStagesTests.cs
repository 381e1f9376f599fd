using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Stages;

/// <summary>The event chapters' stages: two under each chapter's group, each an event stage that can be won at its goal.</summary>
public sealed class EventStagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 30_000;
    private const int Seed = 1;
    private const int FirstStage = 1001;
    private const int StagesPerChapter = 2;
    private const int Chapters = 6;

    public static TheoryData<int> Stages => new(Enumerable.Range(FirstStage, StagesPerChapter * Chapters));

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_player_who_knows_the_mines_clears_it_at_the_goal(int stage)
    {
        var settings = new AutoplaySettings(Seed, Peek: true, Frames, Window: false, Ending: AutoplayEnding.Any);

        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, stage, settings);

        Assert.True(result.IsCleared && result.AtGoal, result.Figures());
    }

    [Fact]
    public void Every_chapter_lists_its_own_two_event_stages()
    {
        using var host = new HeadlessHost(seed: Seed, dataFolder: DataFolder, failOnErrors: false);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.InGameSceneName });
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());

        var listed = new List<int>();
        foreach (var chapter in InfoManager.Instance.InfoEventChapter.Rows)
        {
            var stages = InfoManager.Instance.InfoStage.GetChapterStageList(chapter.Stage_Group);
            Assert.Equal(StagesPerChapter, stages.Count);
            Assert.All(stages, row => Assert.Equal(eStageType.EventStage, row.eStageType));
            listed.AddRange(stages.Select(row => row.Id));
        }
        Assert.Equal(Enumerable.Range(FirstStage, StagesPerChapter * Chapters), listed.Order());
    }
}

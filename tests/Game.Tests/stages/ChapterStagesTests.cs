using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Stages;

/// <summary>The chapter's stages after the lesson and the first walk: each builds and can be won, and the chain runs through all of them.</summary>
public sealed class ChapterStagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    // The rose garden's sown mines make for a long walk: the dev command's own limit.
    private const int Frames = 30_000;
    private const int Seed = 1;
    private const int FirstStage = 1;
    private const int LastStage = 60;

    public static TheoryData<int> NewStages => new(Enumerable.Range(3, LastStage - 2));

    [Theory]
    [MemberData(nameof(NewStages))]
    public void A_player_who_knows_the_mines_clears_it_on_the_goal_where_it_has_one(int stage)
    {
        var hasGoal = File.ReadAllText(Path.Combine(content.Source, "stages", $"{stage:00000}.stage")).Contains("task: Goal", StringComparison.Ordinal);

        // Without a goal only the game's own clear counts: the player is steered on to its result popup.
        var settings = new AutoplaySettings(Seed, Peek: true, Frames, Window: false, Ending: hasGoal ? AutoplayEnding.Any : AutoplayEnding.Clear);

        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, stage, settings);

        Assert.True(result.IsCleared && (result.AtGoal || !hasGoal), result.Figures());
    }

    [Fact]
    public void Each_clear_leads_to_the_next_stage_and_the_last_to_none()
    {
        using var host = new HeadlessHost(seed: Seed, dataFolder: DataFolder, failOnErrors: false);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.InGameSceneName });
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());
        var stages = InfoManager.Instance.InfoStage;

        var names = new HashSet<string>();
        for (var id = FirstStage; id <= LastStage; id++)
        {
            var row = stages.GetInfoByID(id);
            Assert.NotNull(row);
            Assert.Equal(id == LastStage ? 0 : id + 1, row.Next_Stage);
            Assert.Equal(1, row.Stage_Group);
            Assert.True(names.Add(row.Stage_Name), $"stage {id} shares its name '{row.Stage_Name}'");
        }
    }
}

/*
 * Plays stage 1 with its opening story left in, and compares the asset pages held while the story
 * is on screen with those held after it is skipped. The single test waits for the dialogue to
 * start, then passes time through Draw, which renders after each step. Both looks come after the
 * same number of drawn frames, chosen to be longer than the renderer's settling count.
 */
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Story;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Story;

/// <summary>The pictures of a story told over a stage are not held through the play that follows it.</summary>
public sealed class StoryPagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int StoryStage = 1;
    private const string StoryBundle = "cutscenedata";
    private const int StartFrames = 1500;
    // Past the renderer's settling after the story's view goes.
    private const int ShownFrames = FrameRenderer.SceneSettleFrames + 30;

    [Fact]
    public void The_opening_storys_pages_are_let_go_once_it_is_skipped()
    {
        using var play = new StagePlaythrough(content, StoryStage, 1, DataFolder, skipOpening: false);
        Assert.True(play.Host.StepUntil(() => DialogueManager.HasInstance && DialogueManager.Instance.IsDialogueStart, StartFrames));
        Assert.True(play.Host.World.TryGetService<Assets>(out var assets));
        bool StoryHeld() => assets.HeldPages().Any(p => p.Bundle == StoryBundle);
        Draw(play, ShownFrames);
        // This check gives the last one its meaning: a story that never held a page would pass
        // that one too.
        Assert.True(StoryHeld());

        StagePlaythrough.SkipScript();
        Draw(play, ShownFrames);

        Assert.False(DialogueManager.Instance.IsDialogueStart);
        Assert.False(StoryHeld());
    }

    private static void Draw(StagePlaythrough play, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            play.Host.Step();
            play.Host.Render();
        }
    }
}

/*
 * Plays stage 2 from the built content and reads the current track from the world's SoundPlayer,
 * before and after a move to the lobby scene.
 */
using Mirevel.Engine.Audio;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Scenery;

public sealed class SceneMusicTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    [Fact]
    public void A_stage_plays_its_themes_music_and_the_chapter_map_its_waltz()
    {
        using var play = new StagePlaythrough(content, 2, 3, DataFolder);
        var sound = SoundPlayer.Of(play.Host.World);

        Assert.Equal("music_meadow", sound.CurrentMusic);

        SceneController.TransitionToScene(SceneController.LobbbySceneName, false);
        // The transition takes several frames, so the track is read only once the lobby is the
        // active scene.
        Assert.True(play.Host.StepUntil(() => play.Host.World.Scenes.Active?.Name == SceneController.LobbbySceneName, 600));
        Assert.Equal(SceneMusic.Map, sound.CurrentMusic);
    }
}

/*
 * Boots the game headless into an empty scene, resets the account through the network manager and
 * steps frames until the start scene is active. It registers no restart service of its own, so the
 * game's is exercised.
 */
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>The game's own restart, which an account reset ends with.</summary>
public sealed class GameRestartTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int PatienceFrames = 600;

    [Fact]
    public void An_account_reset_takes_the_game_back_to_the_start_scene()
    {
        GameStatics.Reset();
        var profile = Directory.CreateTempSubdirectory("mirevel-restart-").FullName;
        try
        {
            using var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false);
            // Starting in the empty scene matters: from the start scene the final check could pass
            // without a restart.
            GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.EmptySceneName });
            host.Step(5);

            NetworkManager.Instance.ResetGame();

            Assert.True(host.StepUntil(() => host.World.Scenes.Active.Name == SceneController.StartSceneName, PatienceFrames));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the statics are
            // reset and its folder is deleted, even when the assertion fails.
            GameStatics.Reset();
            Directory.Delete(profile, recursive: true);
        }
    }
}

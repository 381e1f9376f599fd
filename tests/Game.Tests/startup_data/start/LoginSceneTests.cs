/*
 * Boots the game straight into the login scene on the built content and checks two ways forward:
 * the step queue, which loads the bundles and then waits on the nickname step, and the start
 * button, which reaches the lobby without waiting for that queue.
 */
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class LoginSceneTests : GameTest, IClassFixture<BuiltContent>
{
    public LoginSceneTests(BuiltContent content)
    {
        World.MakeCurrent();
        GameBoot.Boot(World, new BootOptions { ContentFolder = content.Folder, FirstScene = LoginSceneRoot.SceneName });
    }

    [Fact]
    public void The_steps_make_the_bundles_resident_and_hold_on_the_nickname_step()
    {
        Step(30);
        var root = World.FindFirst<LoginSceneRoot>()!;
        Assert.True(BundleManager.Instance._IsInitialized);
        Assert.Equal(nameof(LoginSceneRoot.Proc_CheckAndUpdateNickname), root.Steps.CurrentProcName());
        // Proc_LoadGame still pending shows that the queue is held, not run out.
        Assert.True(root.Steps.IsProcPending(nameof(LoginSceneRoot.Proc_LoadGame)));
    }

    [Fact]
    public void The_start_button_goes_to_the_lobby_whatever_the_queue_holds()
    {
        Step(5);
        World.FindFirst<LoginSceneRoot>()!.OnButtonGameStart();
        // Runs at most 600 frames and ends without complaint on a time-out, so the assert below is
        // what fails then.
        for (var frame = 0; frame < 600 && World.Scenes.Active.Name != SceneController.LobbbySceneName; frame++)
        {
            Step();
        }
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
    }
}

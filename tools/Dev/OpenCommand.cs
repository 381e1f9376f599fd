using System.CommandLine;
using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Net;
using Mirevel.Game.Boot;
using Mirevel.Game.DevTools;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>`open NAME`: a scene or template in the real window, on a throw-away profile unless one is kept.</summary>
public static class OpenCommand
{
    public static Command Create()
    {
        var name = new Argument<string>("name") { Description = "a scene or template name, or a stage id" };
        var frames = new Option<int>("--frames") { Description = "end after this many frames (0: until closed)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "save the last frame as a PNG" };
        var language = new Option<string>("--lang") { Description = "en, kr or jp", DefaultValueFactory = _ => "en" };
        var boosters = new Option<string>("--boosters") { Description = "a stage's start boosters as the lobby hands them over: heart, block or heart,block", DefaultValueFactory = _ => "" };
        var dataDir = new Option<string?>("--data-dir") { Description = "keep the profile in this folder, so a quit stage resumes when opened again" };
        var autoplay = new Option<bool>("--autoplay") { Description = "every stage entered is played to its clear by itself, knowing the mines; the rest is left to the hand" };
        var command = new Command("open", "Open a scene or template in the window") { name, frames, screenshot, language, boosters, dataDir, autoplay };
        command.SetAction(parse =>
        {
            var boot = new BootOptions { Language = parse.GetValue(language)! };
            var kept = parse.GetValue(dataDir);
            var profile = kept is null ? Directory.CreateTempSubdirectory("mirevel-open-").FullName : Directory.CreateDirectory(kept).FullName;
            var server = LocalServer.Start(profile, boot.ContentFolder);
            var options = new WindowOptions
            {
                DataFolder = profile,
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                Services = host => host.Register(server.Settings),
            };
            var target = parse.GetValue(name)!;
            var code = WindowHost.Run(options, world =>
            {
                // Links open as in the game, so a screen's mail and web buttons can be tried here too.
                world.Host.Register<IUrlOpener>(new SystemUrlOpener(world.Log));
                SoundPlayer.Install(world, SdlAudioOutput.Open(world.Log));
                OpenTarget(world, boot, target, parse.GetValue(boosters)!, server.Settings);
                if (parse.GetValue(autoplay))
                {
                    PlayEveryStage(world);
                }
            });
            server.Dispose();
            if (kept is null)
            {
                Directory.Delete(profile, recursive: true);
            }
            Console.WriteLine($"opened={target} exit={code}");
            return code;
        });
        return command;
    }

    /// <summary>
    /// A number is a stage id, and the chapter map is a scene that talks to the server, as is the log-in scene whose start
    /// button leads there: for them the tables load as the start scene would load them, the player signs in as at start-up,
    /// and then the scene opens; so do the popups that only their game opener fills.
    /// </summary>
    private static void OpenTarget(Mirevel.Engine.World world, BootOptions boot, string target, string boosters, GameSettings server)
    {
        var isStage = int.TryParse(target, NumberStyles.None, CultureInfo.InvariantCulture, out var stage);
        var isListLobby = target == SceneController.ListLobbySceneName;
        if (!isStage && !isListLobby && target != SceneController.LobbbySceneName && target != LoginSceneRoot.SceneName && !PopupPreview.Handles(target))
        {
            Preview.Open(world, boot, target);
            return;
        }
        Preview.Open(world, boot, SceneController.EmptySceneName);
        TableAssets.Source = BundleLoader.CachedBytes;
        if (!InfoManager.Instance.InitInfo())
        {
            throw new InvalidOperationException("the game tables could not be read");
        }
        // The player record as a first run makes it: the default heroine, hearts and turns.
        PlayerManager.Instance.Init();
        // A returning player's snapshot is read before the stage builds, as after the start-up's connect.
        StageBackupManager.Instance.LoadData();
        if (isListLobby)
        {
            // Stages entered from the stage-list lobby come back to it rather than to the chapter map.
            SceneController.LobbbySceneName = SceneController.ListLobbySceneName;
        }
        var scene = target == LoginSceneRoot.SceneName ? target : SceneController.LobbbySceneName;
        if (isStage)
        {
            scene = SceneController.InGameSceneName;
            LobbyStageManager.Instance.SetSelectStageID(stage);
            // Outside an episode the stage goes by its own number on the HUD and its papers.
            LobbyStageManager.Instance.SetDisplayStageID(stage);
            var picked = boosters.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            DeliveryDataManager.Instance.SetEntry(picked.Contains("heart"), picked.Contains("block"), eStageType.NormalStage);
        }
        var sent = false;
        world.AddSystem(FramePhase.AfterLateUpdate, () =>
        {
            if (sent || world.Scenes.Active?.Name != SceneController.EmptySceneName)
            {
                return;
            }
            sent = true;
            // Unsigned, the scene would still open, but every request to the server would fail.
            Action next = PopupPreview.Handles(target) ? () => PopupPreview.Open(target, server) : () => Enter(scene, isStage);
            DevSignIn.Connect(next, error =>
            {
                world.Log.Warning("not signed in: " + error);
                next();
            });
        });
    }

    /// <summary>Each stage scene that builds gets its own player; the lobby and the popups stay the hand's.</summary>
    private static void PlayEveryStage(Mirevel.Engine.World world)
    {
        GameSceneRoot? played = null;
        world.AddSystem(FramePhase.AfterLateUpdate, () =>
        {
            if (GameSceneRoot.Instance is not { } root || ReferenceEquals(root, played))
            {
                return;
            }
            played = root;
            Autoplayer.Install(world, LobbyStageManager.Instance.SEL_STAGE_ID, peek: true, AutoplayCommand.DefaultFrames);
        });
    }

    private static void Enter(string scene, bool isStage)
    {
        if (isStage)
        {
            // A player who reaches a stage has met the heroine in her first lesson, so her introduction, which the game
            // plays once on a profile's first stage, does not stand in front of the stage being looked at.
            PlayerManager.Instance.SetUseCharacter();
        }
        SceneController.TransitionToScene(scene, false);
    }
}

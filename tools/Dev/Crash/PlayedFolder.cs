using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// The data folder every damage case starts from, made by playing: a fresh install played until a stage is cleared
/// and the map stands again, then started a second time, so the server's copy is one a later start took, and left
/// in the next stage once its resume snapshot is on disk.
/// </summary>
public static class PlayedFolder
{
    /// <summary>Frames each of the two plays lasts at most.</summary>
    private const int PlayFrames = 400_000;

    /// <summary>Frames the second play goes on in the stage once the snapshot is written.</summary>
    private const int InStageFrames = 120;

    public static string Snapshot => Path.Combine(CoreStorageManager.FolderName, StageBackupManager._BackupFileName);

    /// <summary>Plays the folder twice; says what went wrong, none when the folder is ready.</summary>
    public static string? Make(Game.Boot.BootOptions boot, string folder, int seed)
    {
        var progress = CrashProfile.ProgressFile(folder);
        if (!Play(boot, folder, seed, game => game.AtMap && CrashProfile.ClearedStages(progress).Count > 0))
        {
            return "the first play cleared no stage";
        }
        var snapshot = Path.Combine(folder, Snapshot);
        var inStage = 0;
        if (!Play(boot, folder, seed + 1, game => (inStage += game.InStage && File.Exists(snapshot) ? 1 : 0) > InStageFrames))
        {
            return "the second play reached no stage";
        }
        return File.Exists(snapshot) ? null : "the stage's snapshot was gone once the game closed";
    }

    private static bool Play(Game.Boot.BootOptions boot, string folder, int seed, Func<DamageGame, bool> done)
    {
        using var game = new DamageGame(boot, folder, seed);
        var player = new CampaignPlayer(game.World, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: false, []);
        for (var frame = 0; frame < PlayFrames && player.Stop is null; frame++)
        {
            game.Step();
            if (done(game))
            {
                return true;
            }
        }
        return false;
    }
}

using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.StagePlay.Root;

namespace Mirevel.Game.Tests.StagePlay.Resume;

/// <summary>A snapshot taken with a key in hand gives the key back, to the player state and its counter.</summary>
public sealed class HeldItemResumeTests : StageRootTest
{
    private const int Key = 250;
    private const int Dart = 251;

    [Fact]
    public void Keys_held_at_the_save_are_held_and_shown_again_after_a_resume()
    {
        StageBackupManager.Instance.BackupData = new StageBackupManager.StageBackupData
        {
            StageID = StageId,
            HpCount = 1,
            CoinCount = 4,
            MapDictionary = new() { ["Layer_1_Tile"] = [] },
            heldItems = new() { [Key] = [3, 4, 5, 6], [Dart] = [1, 1] },
        };

        Open(GoalOnly());

        var player = PlayerManager.Instance;
        Assert.Equal((2, 1), (player.GetGameItemCount(Key), player.GetGameItemCount(Dart)));
        Assert.Equal((2, 1, 4), (Hud.GetCount(Key), Hud.GetCount(Dart), Hud.GetCount(Coin)));
        Assert.Equal(1, player.LIFE);
        // The oldest key is spent first, as before the quit.
        Assert.Equal(new System.Drawing.Point(3, 4), player.GetItemInfoList(Key)![0]);
    }
}

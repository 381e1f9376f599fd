/*
 * Exercises the player's saved record through DataManager, whose static getters and setters work
 * on the record held in memory. SaveData writes that record to the file, and LoadData leaves a
 * record that is already loaded alone, so tests of the file itself go through Reloaded. The last
 * two tests follow server data inwards, from a wallet receipt to the player state and from the
 * local account service to the game file.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class GameFileTests : GameTest
{
    /// <summary>As at the next start of the start scene: the held record is dropped and the file read again.</summary>
    private static void Reloaded()
    {
        var manager = DataManager.Instance;
        // Without dropping the held state, LoadData would keep the values in memory and a test
        // would compare them with themselves.
        manager.gamefileData = null;
        manager.IsLoaded = false;
        manager.LoadData();
    }

    [Fact]
    public void Reads_of_missing_keys_add_only_inventory_and_lobby_entries()
    {
        Assert.Equal(0, DataManager.GetIntData("Gold"));
        // Asked after the read, so it shows whether the read itself left an entry behind. Plain
        // int and string reads do not; the inventory and lobby reads below do, with a count of 0.
        Assert.False(DataManager.HasIntData("Gold"));
        Assert.Equal(string.Empty, DataManager.GetStringData("mutedSFX"));
        Assert.False(DataManager.HasStringData("mutedSFX"));

        Assert.Equal(0, DataManager.GetInvenData("Skillitem1"));
        Assert.True(DataManager.HasInvenData("Skillitem1"));
        Assert.Equal(0, DataManager.GetLobbyInvenData("2"));
        Assert.True(DataManager.HasLobbyInvenData("2"));
    }

    [Fact]
    public void A_saved_game_file_loads_back_without_its_episode_states()
    {
        var manager = DataManager.Instance;
        manager.LoadData();
        DataManager.AddGold(50);
        // 50 - 80 leaves -30, which must survive the save: gold is not held at zero.
        DataManager.AddGold(-80);
        // 1L << 40 is far beyond the int range, so a value cut to 32 bits would show up after the
        // reload.
        DataManager.SetLongData("LetterboxManager_TopItemID", 1L << 40);
        DataManager.SetStringData("mutedMusic", "True");
        DataManager.SetCurrChpaterIdx(3);
        DataManager.SetOldChpaterIdx(2);
        DataManager.SetCurrSeqIdx(4);
        DataManager.SetPushActData(4, [new EpisodeStateInfo { nID = 9 }]);
        manager.SaveData();

        Reloaded();

        Assert.Equal(-30, DataManager.GetIntData("Gold"));
        Assert.Equal(1L << 40, DataManager.GetLongData("LetterboxManager_TopItemID"));
        Assert.Equal("True", DataManager.GetStringData("mutedMusic"));
        Assert.Equal((3, 2, 4), (DataManager.GetCurrChpaterIdx(), DataManager.GetOldChpaterIdx(), DataManager.GetCurrSeqIdx()));
        // Episode states were set before the save, so null here shows that they do not come back
        // from the file.
        Assert.Null(DataManager.Instance.gamefileData!.dicEpisodeState);
    }

    [Fact]
    public void Loading_twice_reads_the_file_once_and_a_reset_deletes_it_without_writing()
    {
        var manager = DataManager.Instance;
        manager.LoadData();
        DataManager.SetIntData("Gold", 10);
        manager.SaveData();
        // The file now holds 10 and memory 11. If the second load read the file again, the 11
        // would be lost.
        DataManager.SetIntData("Gold", 11);

        manager.LoadData();
        Assert.Equal(11, DataManager.GetIntData("Gold"));

        manager.ResetData();
        Assert.False(File.Exists(CoreStorageManager.Instance.GetFullPath(DataManager._GameFileDataName)));
        // The reset leaves a fresh record in use, so reads keep working without another load.
        Assert.Equal(0, DataManager.GetIntData("Gold"));
        Assert.NotNull(DataManager.GetUserData());
    }

    [Fact]
    public void The_first_wallet_snapshot_reaches_the_player_state_before_its_first_frame()
    {
        var receipt = new ShopReceiptData { gold = 700, ticket = 3, tickettime = 123456, skill1 = 7, skill2 = 1, booster2 = 2 };

        // No frame is stepped before the first checks, so the values have to arrive within this
        // call.
        DataManager.SetShopReceiptData(receipt);

        var player = PlayerManager.Instance;
        Assert.Equal(3, player.TICKET);
        Assert.Equal(123456, player.TicketEventOccurredTime);
        Assert.Equal(700, DataManager.GetIntData("Gold"));
        Assert.Equal(7, player.Inventory.GetItemCount(ItemType.Skillitem1));
        Assert.Equal(2, player.Inventory.GetItemCount(ItemType.Booster2));
        // The player's first frame must not overwrite the tickets it was given before.
        Step();
        Assert.Equal(3, player.TICKET);
    }

    [Fact]
    public void The_server_client_reaches_the_game_file_as_its_local_account()
    {
        // Used for its side effect: once the instance exists, the world can supply ILocalAccount.
        _ = DataManager.Instance;
        Assert.True(World.TryGetService<ILocalAccount>(out var account));

        account.SetUserData(new UserData { nickname = "Wren" });
        account.Social = SocialState.Login;

        Assert.Equal("Wren", DataManager.GetUserData().nickname);
        // The file record keeps the social state as its integer value.
        Assert.Equal((int)SocialState.Login, DataManager.Instance.gamefileData!.Social);
    }
}

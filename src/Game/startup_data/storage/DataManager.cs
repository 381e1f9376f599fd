using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Keeper of the game file: the language, the server's user record, the sign-in state, the string-keyed stores,
/// the inventory entries and the chapter indices. Everything works on the record in memory; only a save writes it.
/// </summary>
public sealed partial class DataManager : MonoSingleton<DataManager>, ILocalAccount
{
    public const string _GameFileDataName = "_GameFileData_2020";
    public const string GoldKey = nameof(ItemType.Gold);

    public bool IsLoaded;

    /// <summary>True when made and at every start of the start scene; the chapter map clears it.</summary>
    public bool FirstRun = true;

    public GameFileData? gamefileData = new();

    private static GameFileData File
    {
        get
        {
            var manager = Instance;
            return manager.gamefileData ??= new GameFileData();
        }
    }

    /// <summary>Reads the game file once; episode states never come from it, the lobby asks the server.</summary>
    public void LoadData()
    {
        if (IsLoaded)
        {
            return;
        }
        gamefileData = CoreStorageManager.Instance.FileRead<GameFileData>(_GameFileDataName);
        if (gamefileData is null)
        {
            ResetData();
        }
        gamefileData!.dicEpisodeState?.Clear();
        gamefileData.dicEpisodeState = null;
        IsLoaded = true;
    }

    /// <summary>Deletes the file and holds a new empty record; nothing is written.</summary>
    public void ResetData()
    {
        CoreStorageManager.Instance.FileDelete(_GameFileDataName);
        gamefileData = new GameFileData();
    }

    public void SaveData()
    {
        if (gamefileData is null)
        {
            ResetData();
        }
        CoreStorageManager.Instance.FileWrite(_GameFileDataName, gamefileData!);
    }

    public static int GetCurrChpaterIdx() => File.currChapterIdx;

    public static void SetCurrChpaterIdx(int idx) => File.currChapterIdx = idx;

    public static int GetOldChpaterIdx() => File.oldChapterIdx;

    public static void SetOldChpaterIdx(int idx) => File.oldChapterIdx = idx;

    public static int GetCurrSeqIdx() => File.currSeqIdx;

    public static void SetCurrSeqIdx(int idx) => File.currSeqIdx = idx;

    public static void SetPushActData(int key, List<EpisodeStateInfo> data) => File.PushActData(key, data);

    public static bool HasInvenData(string key) => GameFileData.Store(ref File.dicItemInventory).ContainsKey(key);

    /// <summary>The entry's count; a missing key is first added with count 0 in slot 0.</summary>
    public static int GetInvenData(string key)
    {
        var store = GameFileData.Store(ref File.dicItemInventory);
        if (!store.TryGetValue(key, out var entry))
        {
            entry = new ItemInventorySaveData { itemId = key };
            store[key] = entry;
        }
        return entry.itemCount;
    }

    public static void SetInvenData(string key, int data, int slotId) =>
        File.PushInventoryData(key, new ItemInventorySaveData { itemId = key, slotId = slotId, itemCount = data });

    /// <summary>Drops an entry; the inventory uses it to retire keys of its older layout.</summary>
    internal static bool RemoveInvenData(string key, out int count)
    {
        var store = GameFileData.Store(ref File.dicItemInventory);
        count = store.Remove(key, out var entry) ? entry.itemCount : 0;
        return entry is not null;
    }

    public static bool HasLobbyInvenData(string key) => GameFileData.Store(ref File.dicLobbyInventory).ContainsKey(key);

    /// <summary>The slot's item id; a missing slot is first added as empty (0).</summary>
    public static int GetLobbyInvenData(string key)
    {
        var store = GameFileData.Store(ref File.dicLobbyInventory);
        if (!store.TryGetValue(key, out var value))
        {
            store[key] = value;
        }
        return value;
    }

    public static void SetLobbyInvenData(string key, int data) => File.PushLobbyInventoryData(key, data);

    public static bool HasIntData(string key) => GameFileData.Store(ref File.dicIntData).ContainsKey(key);

    public static int GetIntData(string key) => GameFileData.Store(ref File.dicIntData).GetValueOrDefault(key);

    public static void SetIntData(string key, int data) => File.PushIntData(key, data);

    public static bool HasLongData(string key) => GameFileData.Store(ref File.dicLongData).ContainsKey(key);

    public static long GetLongData(string key) => GameFileData.Store(ref File.dicLongData).GetValueOrDefault(key);

    public static void SetLongData(string key, long data) => File.PushLongData(key, data);

    public static bool HasStringData(string key) => GameFileData.Store(ref File.dicStringData).ContainsKey(key);

    public static string GetStringData(string key) => GameFileData.Store(ref File.dicStringData).GetValueOrDefault(key, string.Empty);

    public static void SetStringData(string key, string data) => File.PushStringData(key, data);

    /// <summary>Adds to the gold; there is no lower bound.</summary>
    public static void AddGold(int gold) => SetIntData(GoldKey, GetIntData(GoldKey) + gold);

    /// <summary>Holds the server's record, its uid set to the signed-in token id.</summary>
    public static void SetUserData(UserData record)
    {
        File.userData = record;
        if (NetworkManager.Exists && NetworkManager.Instance.CurrentIdentity is { } identity)
        {
            record.uid = identity.TokenId;
        }
    }

    public static UserData GetUserData() => File.userData ??= new UserData();

    /// <summary>
    /// Applies a wallet snapshot: tickets and their refill stamp to the player state, the gold, and the server's
    /// counts of skill items and boosters. Nothing is saved.
    /// </summary>
    public static void SetShopReceiptData(ShopReceiptData receipt)
    {
        // The connect applies the first snapshot; the player record must exist to take the tickets.
        var player = PlayerManager.Instance;
        player.Init();
        player.TICKET = receipt.ticket;
        player.TicketEventOccurredTime = receipt.tickettime;
        SetIntData(GoldKey, receipt.gold);
        SetInvenData(nameof(ItemType.Skillitem1), receipt.skill1, 0);
        SetInvenData(nameof(ItemType.Skillitem2), receipt.skill2, 0);
        SetInvenData(nameof(ItemType.Skillitem3), receipt.skill3, 0);
        SetInvenData(nameof(ItemType.Booster1), receipt.booster1, 0);
        SetInvenData(nameof(ItemType.Booster2), receipt.booster2, 0);
    }

    protected override void OnWake()
    {
        if (World.FindAll<DataManager>().Any(other => !ReferenceEquals(other, this) && other.IsAlive()))
        {
            SceneObject.Destroy();
            return;
        }
        World.SetService<ILocalAccount>(this);
    }

    UserData ILocalAccount.GetUserData() => GetUserData();

    void ILocalAccount.SetUserData(UserData user) => SetUserData(user);

    int ILocalAccount.Gold => GetIntData(GoldKey);

    void ILocalAccount.SetCurrSeqIdx(int seqId) => SetCurrSeqIdx(seqId);

    void ILocalAccount.SetCurrChpaterIdx(int chapterId) => SetCurrChpaterIdx(chapterId);

    void ILocalAccount.SetOldChpaterIdx(int chapterId) => SetOldChpaterIdx(chapterId);

    void ILocalAccount.SetShopReceiptData(ShopReceiptData receipt) => SetShopReceiptData(receipt);

    SocialState ILocalAccount.Social
    {
        get => (SocialState)File.Social;
        set => File.Social = (int)value;
    }
}

/*
 * Forms the in-memory root that DataManager loads, replaces and saves as one object. Writes go
 * through the push methods into a shared put helper, while DataManager's keyed reads call the same
 * store helper directly, so either may come first on a new record.
 */
namespace Mirevel.Game.StartupData;

public sealed partial class DataManager
{
    /// <summary>The game file's root record; every store is none until the first accessor that needs it.</summary>
    public sealed class GameFileData
    {
        public string? Language;
        public UserData? userData = new();

        /// <summary>A <see cref="SocialState"/> value.</summary>
        public int Social;
        public Dictionary<string, int>? dicIntData;
        public Dictionary<string, long>? dicLongData;
        public Dictionary<string, string>? dicStringData;
        public Dictionary<string, int>? dicLobbyInventory;
        public Dictionary<string, ItemInventorySaveData>? dicItemInventory;
        public int currChapterIdx;
        public int oldChapterIdx;
        public int currSeqIdx;
        /// <summary>
        /// Lasts only for the session: DataManager.LoadData clears it and sets it to null after
        /// reading the file.
        /// </summary>
        public Dictionary<int, List<EpisodeStateInfo>>? dicEpisodeState;

        public void PushIntData(string key, int data) => Put(ref dicIntData, key, data);

        public void PushLongData(string key, long data) => Put(ref dicLongData, key, data);

        public void PushStringData(string key, string data) => Put(ref dicStringData, key, data);

        public void PushLobbyInventoryData(string key, int data) => Put(ref dicLobbyInventory, key, data);

        public void PushInventoryData(string key, ItemInventorySaveData data) => Put(ref dicItemInventory, key, data);

        public void PushActData(int key, List<EpisodeStateInfo> data) => Put(ref dicEpisodeState, key, data);

        /// <summary>
        /// Takes the field by ref so that a newly made dictionary is kept in the record; by value,
        /// the entry would go into a dictionary nobody holds.
        /// </summary>
        internal static Dictionary<TKey, TValue> Store<TKey, TValue>(ref Dictionary<TKey, TValue>? store) where TKey : notnull =>
            store ??= [];

        /// <summary>
        /// The indexer overwrites, so pushing 5 and then 7 under one key leaves 7, not 12.
        /// </summary>
        private static void Put<TKey, TValue>(ref Dictionary<TKey, TValue>? store, TKey key, TValue value) where TKey : notnull =>
            Store(ref store)[key] = value;
    }
}

using System.Drawing;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.StartupData;

public sealed partial class StageBackupManager
{
    /// <summary>One stage's snapshot: its id and map size, every layer's tile ids, the counters and the items held.</summary>
    public sealed class StageBackupData
    {
        public int StageID;
        public int MapWidth;
        public int MapHeight;
        public int HpCount;
        public int CoinCount;
        public int SEnergyCount;
        public int[]? ClearItemsCount;
        public Dictionary<string, int[]>? mapDictionary;

        /// <summary>
        /// Items picked up and not yet spent (keys, darts): per item tile id, the cells as x, y pairs, oldest first.
        /// A file written before this member loads without it.
        /// </summary>
        public Dictionary<int, int[]>? heldItems;

        public Dictionary<string, int[]>? MapDictionary
        {
            get => mapDictionary;
            set => mapDictionary = value;
        }

        /// <summary>Stores the array as given, not a copy.</summary>
        public void PushMapData(string key, int[] data) => (mapDictionary ??= [])[key] = data;

        /// <summary>Copies the stage counters from the HUD and the items held from the player state.</summary>
        public void PushData()
        {
            if (World.Current.TryGetService<IStageCounterSource>(out var counters))
            {
                PushCounters(counters);
            }
            PushHeldItems(PlayerManager.Instance.GetItemInfoDictionary());
        }

        /// <summary>The items held become the player state's items of the stage, in place of any it holds.</summary>
        public void RestoreHeldItems(PlayerManager player)
        {
            player.ResetGameItemInfo();
            if (heldItems is null)
            {
                return;
            }
            foreach (var (tileId, cells) in heldItems)
            {
                for (var i = 0; i + 1 < cells.Length; i += 2)
                {
                    player.AddGameItemInfo(tileId, new Point(cells[i], cells[i + 1]));
                }
            }
        }

        private void PushCounters(IStageCounterSource counters)
        {
            HpCount = counters.HeartsShown;
            CoinCount = counters.CoinCount;
            SEnergyCount = counters.SpecialEnergyStep;
            // The first collection fixes the length; later ones reuse it.
            ClearItemsCount ??= new int[counters.ClearConditionCount];
            for (var i = 0; i < ClearItemsCount.Length; i++)
            {
                ClearItemsCount[i] = counters.ClearConditionValue(i);
            }
        }

        private void PushHeldItems(IReadOnlyDictionary<int, List<Point>> items)
        {
            heldItems = [];
            foreach (var (tileId, cells) in items)
            {
                var packed = new int[cells.Count * 2];
                for (var i = 0; i < cells.Count; i++)
                {
                    packed[2 * i] = cells[i].X;
                    packed[(2 * i) + 1] = cells[i].Y;
                }
                heldItems[tileId] = packed;
            }
        }
    }
}

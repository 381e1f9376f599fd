using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>Holds the lobby's hand-over record for the whole run; it is never persisted and keeps what was written last.</summary>
public sealed class DeliveryDataManager : MonoSingleton<DeliveryDataManager>
{
    public const string MissingItemMessage = "원하는 아이템이 없습니다. ";

    public readonly Lobby2Game data = new();

    /// <summary>The value stored under the key through the run's manager.</summary>
    public static string GetItemOf(string key) => Instance.GetItem(key);

    public Lobby2Game.BoostItems? GetBoostItem(EmBoosterAction name) => data.lstBoostItems.Find(item => item.name == name);

    /// <summary>The value under the key; an absent key is logged and reads as the empty text.</summary>
    public string GetItem(string key)
    {
        if (data.dicItems.TryGetValue(key, out var value))
        {
            return value;
        }
        World.Log.Error(MissingItemMessage + key);
        return "";
    }

    /// <summary>What an entry popup writes after the server accepted the start: the boosters in heart, block order.</summary>
    public void SetEntry(bool heartCharge, bool blockRemoval, eStageType stageType)
    {
        data.lstBoostItems.Clear();
        if (heartCharge)
        {
            data.lstBoostItems.Add(new Lobby2Game.BoostItems { name = EmBoosterAction.HeartCharge, count = 1 });
        }
        if (blockRemoval)
        {
            data.lstBoostItems.Add(new Lobby2Game.BoostItems { name = EmBoosterAction.BlockRemoval, count = 1 });
        }
        SetStageType(stageType);
    }

    public void SetStageType(eStageType stageType) => data.dicItems[Lobby2Game.CurrStageTypeKey] = stageType.ToString();
}

using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter map's wallet for landing coins: gold goes to the game file; the map pays nothing else.</summary>
public sealed class ChapterGoldWallet(World world) : IRewardWallet
{
    public const string NotPaidHere = "The chapter map pays only gold; not credited: ";

    public void AddGold(int count)
    {
        // A coin that lands once the game is leaving is not credited: its gold would never be saved.
        if (!world.QuitRequested)
        {
            DataManager.AddGold(count);
        }
    }

    public void AddTicket(int count) => world.Log.Error(NotPaidHere + count + " tickets");

    public void AddStar(int count) => world.Log.Error(NotPaidHere + count + " stars");

    public void AddItem(ItemType itemType, int count) => world.Log.Error(NotPaidHere + count + " " + itemType);
}

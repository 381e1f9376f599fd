using System.Globalization;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Lobby.Letterbox;

/// <summary>One letter of the mailbox list: its number, kind, texts, end time and up to five gift items.</summary>
public sealed class LetterData : BaseScrollItemData
{
    public const int GiftSlots = 5;

    private const int GiftTypeOnWire = 1;
    private const long DefaultShelfLife = 1594386061;

    public string Title = "Title 123";
    public string Message = "Message 123";

    /// <summary>The end time in ticks, as the server wrote it: no time-zone conversion.</summary>
    public long ShelfLife = DefaultShelfLife;

    public LetterItemTYPE Type = LetterItemTYPE.None;
    public int[] GiftIDs = [1, 100, 2001, 2002, 1];
    public int[] GiftCounts = [11, 12, 13, 14, 15];

    /// <summary>
    /// A letter from one element of the list reply; an end time that cannot be read has passed. A title or message
    /// that is a text key reads in the player's language; any other is shown as the server wrote it.
    /// </summary>
    public static LetterData FromReply(Data data, int index, IScrollEventReceiver receiver) => new()
    {
        Receiver = receiver,
        Index = index,
        ItemID = unchecked((int)data.no),
        Type = data.type == GiftTypeOnWire ? LetterItemTYPE.Gift : LetterItemTYPE.Notice,
        Title = StagePopupText.Localised(data.title),
        Message = StagePopupText.Localised(data.message),
        ShelfLife = DateTime.TryParse(data.endtime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end) ? end.Ticks : 0,
        GiftIDs = [data.itemcodeno1, data.itemcodeno2, data.itemcodeno3, data.itemcodeno4, data.itemcodeno5],
        GiftCounts = [data.itemcodecount1, data.itemcodecount2, data.itemcodecount3, data.itemcodecount4, data.itemcodecount5],
    };

    /// <summary>One element of the list reply, read by field name.</summary>
    [Serializable]
    public sealed class Data
    {
        public long no;
        public int type;
        public string title = "";
        public string message = "";
        public string endtime = "";
        public int itemcodecount1;
        public int itemcodecount2;
        public int itemcodecount3;
        public int itemcodecount4;
        public int itemcodecount5;
        public int itemcodeno1;
        public int itemcodeno2;
        public int itemcodeno3;
        public int itemcodeno4;
        public int itemcodeno5;
    }
}

using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Lobby.Ranking;

/// <summary>One row of a challenge's ranking: rank, name and score, and whether it is the player's own.</summary>
public sealed class RankingData : BaseScrollItemData
{
    public bool myData;

    /// <summary>0 is no rank yet.</summary>
    public int ranking;
    public RankItemType type = RankItemType.None;

    /// <summary>The player's nickname.</summary>
    public string userid = "";

    /// <summary>The score of the time-bomb removal.</summary>
    public int foundmine;

    /// <summary>The score of the other kinds.</summary>
    public int playtime;

    public RankingData Copy() => (RankingData)MemberwiseClone();

    /// <summary>One element of the ranking reply, read by field name.</summary>
    [Serializable]
    public sealed class Data
    {
        public string tokennid = "";
        public string uid = "";
        public int eventno;
        public int type;
        public int rank;
        public string nickname = "";
        public int playtime;
        public int foundmine;
    }
}

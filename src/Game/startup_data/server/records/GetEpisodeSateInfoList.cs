using Mirevel.Engine.Storage;

namespace Mirevel.Game.StartupData;

/// <summary>The episode-state reply read as one record: the lobby wraps the reply's array as {"list": ...}.</summary>
[Serializable]
public sealed class GetEpisodeSateInfoList
{
    public List<GetEpisodeSateInfo> list = [];

    /// <summary>The rows of an episode-state reply's array text.</summary>
    public static GetEpisodeSateInfoList FromReply(string data) =>
        JsonRecords.FromJson<GetEpisodeSateInfoList>("{\"list\":" + data + "}");
}

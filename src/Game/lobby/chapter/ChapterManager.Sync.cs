using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string UnreadableReplyMessage = "episode states: unreadable reply, the stored states stay: ";
    public const string EpisodeStatesTimeoutMessage = "episode states: no answer in time, the stored states stay";

    /// <summary>How long the start-up waits for the episode states before it goes on with the stored ones.</summary>
    public const float EpisodeStatesPatienceSeconds = 20f;

    private const int ResultOk = 200;

    /// <summary>Applies the stored states of the act to the map and asks the server for its copy.</summary>
    public void LoadFileDataProcess()
    {
        if (IsInfinityMode)
        {
            IsGetEpisodeReady = false;
            return;
        }
        var file = DataManager.Instance.gamefileData ??= new DataManager.GameFileData();
        // Made whatever the server answers: without it server rows are dropped and clears are never stored.
        EpisodeStateSync.EnsureActList(file, currChapterActs, currSeqIdx);
        if (file.dicEpisodeState is { } table && table.TryGetValue(currSeqIdx, out var stored))
        {
            EpisodeStateSync.ApplyStored(stored, EpisodeObjects());
        }
        Server.GetEpisodeStates(SuccessGetEpisodeStateInfo, ErrorGetEpisodeStateInfo);
    }

    public void SuccessGetEpisodeStateInfo(string data, int result)
    {
        HideLoading();
        lstRevEpisodeStateInfo = [];
        if (result == ResultOk)
        {
            if (EpisodeStateSync.TryParse(data) is { } rows)
            {
                lstRevEpisodeStateInfo = rows;
                EpisodeStateSync.MergeReply(DataManager.Instance.gamefileData?.dicEpisodeState, rows, EpisodeObjects());
            }
            else
            {
                // Only the size: the rows carry the player's token.
                World.Log.Error(UnreadableReplyMessage + data.Length.ToString(CultureInfo.InvariantCulture) + " characters");
            }
        }
        IsGetEpisodeReady = false;
    }

    public void ErrorGetEpisodeStateInfo(string error) => IsGetEpisodeReady = false;

    /// <summary>Sends one episode's state with the current gold.</summary>
    public void SendEpisodeState(EpisodeStateInfo state) => Server.SetEpisodeState(state);

    /// <summary>A list for the act as if every episode before the given number were done; nothing is stored.</summary>
    public List<EpisodeStateInfo> ClearActProcess(int act, int episodeNumber, int stageId) =>
        ChapterRows.JumpList(currChapterActs, act, episodeNumber, stageId);

    private IEnumerator WaitForEpisodeStates()
    {
        var waited = 0f;
        while (IsGetEpisodeReady)
        {
            if (waited >= EpisodeStatesPatienceSeconds)
            {
                World.Log.Warning(EpisodeStatesTimeoutMessage);
                IsGetEpisodeReady = false;
                yield break;
            }
            waited += World.Time.Delta;
            yield return Engine.Wait.Frame;
        }
    }
}

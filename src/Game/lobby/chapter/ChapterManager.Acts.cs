using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string NoActObjectsMessage = " 시퀀스에 해당하는 오브젝트가 없습니다.";
    public const string ActRaisedMessage = "--- 증가된 시퀀스 인덱스는 : ";
    public const string NoNextActMessage = "다음 시퀀스가 없습니다. currSeqIdx ";
    public const string OtherLobbyMessage = "다른 로비로 씬 전환...";
    public const string FirstConnectKey = "FirstConnect";

    /// <summary>The first act from which the first-connect mark is set.</summary>
    private const int FirstConnectAct = 3;

    private const float FirstRunAdvanceSeconds = 0.5f;
    private const float AfterStageAdvanceSeconds = 1f;

    /// <summary>The chapter-map chapter; the requests carry it fixed.</summary>
    private const int RequestChapter = 1;

    public void BeforeStageClearCheckProcess() => StartRoutine(CoBeforeStageClearCheckProcess());

    public void AfterStageClearCheckProcess()
    {
        buttonBlocker?.SetActive(true);
        StartRoutine(CoAfterStageClearCheckProcess());
    }

    public void AfterLobbyClearCheckProcess() => StartRoutine(CoAfterLobbyClearCheckProcess());

    /// <summary>The act's direction when one is pending, otherwise its episode buttons.</summary>
    public void CommandButtonProcess()
    {
        ClearCommandButton();
        if (currSeqIdx == currChapterMaxActCount + 1)
        {
            return;
        }
        var episodes = ActEpisodes(currSeqIdx);
        if (episodes.Count == 0)
        {
            World.Log.Error(currSeqIdx + NoActObjectsMessage);
            return;
        }
        if (MakeDirection(episodes))
        {
            return;
        }
        lstCommandButtonInfos = MakeCommandButtList(episodes);
        commandButtonCount = lstCommandButtonInfos.Count;
        IsButtonInitialize = true;
        if (currSeqIdx >= FirstConnectAct)
        {
            PreferenceStore.Of(World).SetInt(FirstConnectKey, 1);
        }
    }

    /// <summary>Plays the direction on the act's lowest-id episode while any direction episode is uncleared.</summary>
    public bool MakeDirection(List<EpisodeInfo> episodes)
    {
        episodes.Sort((a, b) => a._id.CompareTo(b._id));
        if (!episodes.Exists(e => e._actionType == EpisodeAction.Direction && !e._IsClear))
        {
            return false;
        }
        episodes[0]._obj?.GetComponent<IEpisodeDirector>()?.Play();
        return true;
    }

    /// <summary>Whether the episode holds the act back: required, uncleared, with a stage left, not a direction.</summary>
    public static bool BlocksAct(EpisodeInfo episode) =>
        episode._conditionType == EpisodeAction.RequiredCondition
        && !episode._IsClear
        && episode._stages.Count > 0
        && episode._remainCount >= 1
        && episode._actionType != EpisodeAction.Direction;

    /// <summary>A cleared button episode whose completion (stamp and coins) has not played.</summary>
    public static bool IsCompletionOwed(EpisodeInfo episode) =>
        episode._IsClear && !episode._IsClearDirect && episode._actionType == EpisodeAction.Button;

    /// <summary>Plays a completion cut off by a quit, unless a stage return is about to open its finished popup.</summary>
    private void ReplayCompletion(EpisodeInfo owed)
    {
        if (FindEpisodeObject(owed._id) is not { AwaitsEntryPopup: true })
        {
            EpisodeClearProcess(owed._id);
        }
    }

    public IEnumerator CoCheckActComplete()
    {
        actClear = true;
        foreach (var episode in ActEpisodes(currSeqIdx).Where(e => e._conditionType == EpisodeAction.RequiredCondition).ToList())
        {
            if (BlocksAct(episode))
            {
                actClear = false;
                break;
            }
            yield return Engine.Wait.Frame;
        }
        yield return Engine.Wait.Frame;
    }

    /// <summary>Moves to the next act when cleared, then shows what the act now holds.</summary>
    public void UpdateActIndex(bool clear)
    {
        if (clear)
        {
            IsClearDirection = true;
            currSeqIdx++;
            World.Log.Info(ActRaisedMessage + currSeqIdx);
            var rows = currChapterActs.Where(row => row.SeqId == currSeqIdx).ToList();
            if (rows.Count == 0)
            {
                FinishChapter();
                return;
            }
            if (currSecnarioActIdx != (int)rows[0].ACTSTATE)
            {
                currSecnarioActIdx = (int)rows[0].ACTSTATE;
            }
            var file = DataManager.Instance.gamefileData!;
            file.dicEpisodeState?.Clear();
            DataManager.SetCurrSeqIdx(currSeqIdx);
            DataManager.SetPushActData(currSeqIdx, ChapterRows.FreshActList(currChapterActs, currSeqIdx));
            DataManager.Instance.SaveData();
            Server.NewEpisode(GoldNow, RequestChapter, currSeqIdx, currSecnarioActIdx);
        }
        actClear = false;
        currChapterCompelte = false;
        if (currSeqIdx == currChapterMaxActCount + 1)
        {
            HideCommandButtons();
            currChapterCompelte = true;
            World.Log.Info(OtherLobbyMessage);
            return;
        }
        CommandButtonProcess();
    }

    private void FinishChapter()
    {
        if (currSeqIdx == currChapterMaxActCount + 1)
        {
            HideCommandButtons();
            currChapterCompelte = true;
        }
        World.Log.Info(NoNextActMessage + currSeqIdx);
        DataManager.SetCurrSeqIdx(currSeqIdx);
        DataManager.Instance.SaveData();
        Server.UserInfo(GoldNow, RequestChapter, currSeqIdx, currSecnarioActIdx);
        IsInfinityMode = true;
        StartRoutine(CoChapeterEndProcess());
    }

    private IEnumerator CoBeforeStageClearCheckProcess()
    {
        ClearCommandButton();
        dicActInfo = GatherObjectInfosState();
        yield return Engine.Wait.EndOfFrame;
        yield return Engine.Wait.Until(() => nRemainTutorialCount == 0);
        // A game that is leaving shows no more buttons.
        if (World.QuitRequested)
        {
            yield break;
        }
        CommandButtonProcess();
        if (commandButtonCount > 0)
        {
            ShowCommandButtons(false);
        }
        var data = DataManager.Instance;
        if (!data.FirstRun)
        {
            yield break;
        }
        var episodes = ActEpisodes(currSeqIdx);
        if (episodes.Find(IsCompletionOwed) is { } pending)
        {
            // While the act's direction plays there is no bar to stamp; the direction's end replays it.
            if (IsButtonInitialize)
            {
                ReplayCompletion(pending);
            }
        }
        else if (!episodes.Exists(e => !e._IsClear && !e._IsClearDirect && e._actionType == EpisodeAction.Direction))
        {
            yield return StartRoutine(CoCheckActComplete());
            yield return Engine.Wait.Seconds(FirstRunAdvanceSeconds);
            if (actClear)
            {
                UpdateActIndex(true);
                // A quit between an opening's clear mark and its advance: the new act's bar must show as after any advance.
                ShowCommandButtons(false);
            }
        }
        data.FirstRun = false;
    }

    private IEnumerator CoAfterStageClearCheckProcess()
    {
        dicActInfo.Clear();
        yield return Engine.Wait.EndOfFrame;
        dicActInfo = GatherObjectInfosState();
        yield return StartRoutine(CoCheckActComplete());
        yield return Engine.Wait.Seconds(AfterStageAdvanceSeconds);
        UpdateActIndex(actClear);
        ShowCommandButtons(false);
    }

    private IEnumerator CoAfterLobbyClearCheckProcess()
    {
        ClearCommandButton();
        dicActInfo.Clear();
        yield return Engine.Wait.EndOfFrame;
        dicActInfo = GatherObjectInfosState();
        if (ActEpisodes(currSeqIdx).Find(IsCompletionOwed) is { } owed)
        {
            // A completion cut off by a quit comes before the act moves on; it runs the act's check at its end.
            CommandButtonProcess();
            ShowCommandButtons(true);
            ReplayCompletion(owed);
            yield break;
        }
        yield return StartRoutine(CoCheckActComplete());
        UpdateActIndex(actClear);
        ShowCommandButtons(true);
    }
}

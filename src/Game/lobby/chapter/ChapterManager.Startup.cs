using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string InfinityIdleAnimation = "C01_Act13_Ep01_Idle1";

    private const float ResumeDelaySeconds = 1f;
    private const float AfterInfinityCheckSeconds = 1f;
    private const float TitleCardSeconds = 1f;
    private const float DefaultFade = -1f;
    private const int NewChapterTickets = 5;
    private const int InfinityTrack = 1;

    /// <summary>The tables are read again at every map start, as the stage-list lobby does.</summary>
    public void LoadTableDataAssets() => LobbyTables.Load(World, LobbyTables.DataInfoBundle, LobbyTables.DataInfoAsset);

    /// <summary>The spine of the map: load, merge, resume or show the act.</summary>
    public IEnumerator Initialize()
    {
        IsInitialize = IsButtonInitialize = IsLoadComplete = false;
        LoadTableDataAssets();
        while (TableManager.Instance.InfoMain is null)
        {
            yield return Engine.Wait.Frame;
        }
        yield return StartRoutine(LoadChapterData());

        currSeqIdx = StoredActIndex();
        if (currSeqIdx == currChapterMaxActCount + 1)
        {
            currChapterCompelte = true;
        }
        InfinityCheckProcess();
        yield return Engine.Wait.Seconds(AfterInfinityCheckSeconds);

        IsGetEpisodeReady = true;
        LoadFileDataProcess();
        yield return StartRoutine(WaitForEpisodeStates());

        // A snapshot named for a stage but holding no map (a stage left before its first save) is dropped
        // here: going into the stage would only send the player back.
        if (StageBackupManager.Instance.HasUsableSnapshot())
        {
            yield return StartRoutine(ResumeStage(StageBackupManager.Instance.StageID));
            yield break;
        }
        if (IsInfinityMode)
        {
            InfinityResultSend();
        }
        Neighbour<IChapterTutorial>()?.OnStart(currSeqIdx);
        currChapterIdx = DataManager.GetCurrChpaterIdx();
        oldChapterIdx = DataManager.GetOldChpaterIdx();
        var chapterChanged = oldChapterIdx != currChapterIdx;
        if (IsInfinityMode)
        {
            currSeqIdx = InfinityAct;
            currSecnarioActIdx = InfinityScenarioAct;
            Neighbour<IHeroineAnimator>()?.SetSpecialLoopPlayAni(InfinityIdleAnimation, InfinityTrack);
        }
        else if (!chapterChanged)
        {
            Neighbour<IChapterTopBar>()?.ShowChapterChangeUI(false, "");
            currSeqIdx = StoredActIndex();
            if (ChapterRows.ScenarioActOf(currSeqIdx) is { } scenarioAct)
            {
                currSecnarioActIdx = scenarioAct;
            }
        }
        else
        {
            Neighbour<IChapterTopBar>()?.ShowChapterChangeUI(true, "");
            yield return Engine.Wait.Seconds(TitleCardSeconds);
            StartChapterFromScratch();
        }

        LobbyInitializeEnd?.Invoke();
        if (!IsTestMode && (!IsInfinityMode || chapterChanged))
        {
            yield return StartRoutine(FadeController.FadeSceneIn(DefaultFade));
            if (Neighbour<IChapterTopBar>() is { } topBar)
            {
                StartRoutine(topBar.UpdateChangeUI());
            }
            if (chapterChanged)
            {
                oldChapterIdx = currChapterIdx;
                DataManager.SetCurrChpaterIdx(currChapterIdx);
                DataManager.SetOldChpaterIdx(oldChapterIdx);
                DataManager.Instance.SaveData();
            }
        }

        IsTutoMode = false;
        tutoBg?.SetActive(false);
        HideCommandButtons();
        if (IsInfinityMode)
        {
            infinityCharacter?.SetActive(true);
            ClearCommandButton();
            InfinityProcess();
        }
        else
        {
            infinityCharacter?.SetActive(false);
            if (IsTestMode)
            {
                ClearCommandButton();
                dicActInfo = GatherObjectInfosState();
                yield return StartRoutine(FadeController.FadeSceneIn(0));
            }
            else
            {
                BeforeStageClearCheckProcess();
                buttonBlocker?.SetActive(true);
            }
        }
        IsInitialize = true;
        HideLoading();
    }

    /// <summary>
    /// The game file's act index. Any index past the last act reads as the chapter finished, so an infinity index
    /// stored by mistake does not leave the map without episodes; a file that never held an act starts at act 1.
    /// </summary>
    public int StoredActIndex()
    {
        var stored = DataManager.GetCurrSeqIdx();
        var finished = currChapterMaxActCount + 1;
        if (stored < 1)
        {
            return 1;
        }
        return currChapterMaxActCount > 0 && stored > finished ? finished : stored;
    }

    /// <summary>The stage's 1-based place in the episode that holds it, as the popup would show it.</summary>
    public int DisplayIndexOf(int stageId)
    {
        foreach (var episode in EpisodeObjects())
        {
            var place = episode._episodeInfo._stages.IndexOf(stageId);
            if (place >= 0)
            {
                return place + 1;
            }
        }
        return 1;
    }

    private IEnumerator ResumeStage(int stageId)
    {
        ShowLoading(true);
        yield return Engine.Wait.Seconds(ResumeDelaySeconds);
        DeliveryDataManager.Instance.SetStageType(eStageType.NormalStage);
        var progress = LobbyStageManager.Instance;
        progress.SetSelectStageID(stageId);
        progress.SetDisplayStageID(DisplayIndexOf(stageId));
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
    }

    private void StartChapterFromScratch()
    {
        specialSaveData = new SpecialInfo();
        currSeqIdx = 1;
        currSecnarioActIdx = 0;
        DataManager.SetShopReceiptData(new ShopReceiptData { ticket = NewChapterTickets });
    }
}

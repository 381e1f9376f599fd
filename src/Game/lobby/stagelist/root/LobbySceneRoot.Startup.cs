/*
 * Takes the lobby from its loading screen to its queue of steps. Initialize runs
 * LoadLobbyDataAssets and then LobbyDataInit, each to its end, because the bundles come before the
 * tables and the counters and stage map read those tables. After that it sets the clear-streak
 * icon, creates the tutorial, fills the queue and raises IsInitialize. A first start still on
 * stage 1 goes to the game scene instead and reaches none of those last parts. LoadAsset and
 * LoadTableData leave their result in the shared _AssetLoaderBuffer, so a later load replaces an
 * earlier one.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;

namespace Mirevel.Game.Lobby.StageList;

public sealed partial class LobbySceneRoot
{
    public const string DataInfoBundle = LobbyTables.DataInfoBundle;
    public const string DataInfoAsset = LobbyTables.DataInfoAsset;
    public const string TutorialBundle = "tutorial";
    public const string TutorialTemplate = "Lobby_Tutorial";

    private const float AfterBundlesSeconds = 0.2f;
    private const int ClearStreakFromStage = 30;

    /// <summary>Loading has ended and the step queue is filled.</summary>
    public bool IsInitialize { get; private set; }

    public IEnumerator Initialize()
    {
        ShowLoadingPopup(true);
        yield return StartRoutine(LoadLobbyDataAssets());
        yield return StartRoutine(LobbyDataInit());
        var player = PlayerManager.Instance;
        // On a first start the loading popup stays up, because the check below may still leave for
        // the game scene and the lobby should not show in between.
        if (player.FIRSTSTART != 1)
        {
            ShowLoadingPopup(false);
        }
        if (LobbyCanvas is not null)
        {
            LobbyCanvas.Enabled = true;
        }
        DialogueManager.Instance.SetUpdateCamera();
        LobbyInitializeEnd?.Invoke();
        var progress = LobbyStageManager.Instance;
        if (player.FIRSTSTART == 1)
        {
            if (progress.CURR_STAGE_ID == 1)
            {
                SceneController.TransitionToScene(SceneController.InGameSceneName, false);
                // Ends before the queue is filled, so IsInitialize stays false on this path.
                yield break;
            }
            ShowLoadingPopup(false);
        }
        ShowClearStreak(progress.CURR_STAGE_ID);
        // Must come before QueueSteps: ShowNextStageEnterPopup asks _lobbyTutorial whether a
        // tutorial is due, and with none made it opens the entry popup instead.
        CreateLobbyTutorial();
        QueueSteps(progress);
        ClickBlocker?.SetActive(false);
        IsInitialize = true;
    }

    public IEnumerator LoadLobbyDataAssets()
    {
        yield return StartRoutine(BundleManager.Instance.InitBundles());
        yield return Wait.Seconds(AfterBundlesSeconds);
    }

    public IEnumerator LobbyDataInit()
    {
        LoadTableDataAssets();
        // The steps below look up table rows, so nothing goes on until InfoManager reports that
        // they are ready.
        while (!InfoManager.Instance.IsInit)
        {
            yield return Wait.Frame;
        }
        LogDataManager.Instance.LoadFile();
        // The keeper holds no goods yet; the two entries only make it exist for the shop popups.
        ShopManager.Instance.AddData();
        ShopManager.Instance.AddData();
        // The counters read the player record, which would otherwise load only when its object first starts.
        PlayerManager.Instance.Init();
        InitTicketCountUI();
        HideMailNew();
        // The badge was hidden just above and comes back only through ShowMailNew, which this
        // hands to the mail box.
        MailBoxManager.Instance.mailNew = ShowMailNew;
        while (TableManager.Instance.InfoMain is null)
        {
            yield return Wait.Frame;
        }
        LobbyStageManager.Instance.Init(_stageScroll, PosNotic, PosNoticLeft, PosNoticRight);
        AchievementManager.Instance.Init();
        // Follows LobbyStageManager.Init, since the star counter compares CURR_STAGE_ID with
        // StarCounterFromStage.
        UpdateUI();
        yield return Wait.EndOfFrame;
    }

    public void LoadTableDataAssets() => LoadTableData(DataInfoBundle, DataInfoAsset);

    /// <summary>The JSON and binary tables; a missing or broken asset keeps the tables already read.</summary>
    public void LoadTableData(string bundleName, string assetName) => _AssetLoaderBuffer = LobbyTables.Load(World, bundleName, assetName);

    public IEnumerator LoadAsset(string bundleName, string assetName, Type type)
    {
        // Cleared first, so a null buffer afterwards means this load found nothing, not that an
        // older asset is still there.
        _AssetLoaderBuffer = null;
        var operation = BundleLoader.LoadAssetAsync(bundleName, assetName, type);
        yield return operation;
        if (operation.GetAsset<object>() is not { } asset)
        {
            yield break;
        }
        _AssetLoaderBuffer = asset;
        yield return Wait.Frame;
    }

    public void ShowLoadingPopup(bool show)
    {
        if (Loading.Exists)
        {
            Loading.Instance.ShowLoading(show, true);
        }
    }

    /// <summary>Made once, under the popups and above them all, from the resident tutorial bundle.</summary>
    public void CreateLobbyTutorial()
    {
        if (_lobbyTutorial.IsAlive())
        {
            return;
        }
        var template = BundleLoader.LoadAssetFromCachedBundle(TutorialBundle, TutorialTemplate, typeof(SceneObject))?.GetAsset<SceneObject>();
        if (template is null)
        {
            // _lobbyTutorial then stays null; its users call it with a null check, and the lobby
            // runs without a tutorial.
            return;
        }
        var popups = PopupManager.Instance;
        var made = Instantiate(template, popups.SceneObject);
        _lobbyTutorial = made.GetComponent<LobbyTutorial>();
        _lobbyTutorial?.Init();
        Global.SetCanvasScale(made);
        var canvas = made.GetOrAddComponent<Canvas>();
        // Taken from the popups' highest order at this moment: if that is 40, the tutorial gets
        // 41.
        canvas.sortingOrder = popups.MaxSortOrder() + 1;
    }

    private void ShowClearStreak(int currentStage)
    {
        if (_continueClearAnim is null)
        {
            return;
        }
        if (currentStage < ClearStreakFromStage)
        {
            _continueClearAnim.SceneObject.SetActive(false);
            return;
        }
        _continueClearAnim.SceneObject.SetActive(true);
        _continueClearAnim.Rebind();
        // The trigger name carries the streak count: a RewardCount of 3 gives Com3Idle, the
        // resting pose, while the MoveNotic step fires Com3.
        _continueClearAnim.SetTrigger(string.Format(CultureInfo.InvariantCulture, "Com{0}Idle", ContinueClearRewardManager.Instance.RewardCount));
    }

    /// <summary>
    /// Step names are text matching the coroutines of this class, so renaming a coroutine means
    /// changing it here as well. Touches are off while things move by themselves and on around the
    /// reward popup and the dialogues, which need taps; the last entry must be TouchOn, or the
    /// lobby would stay deaf to input.
    /// </summary>
    private void QueueSteps(LobbyStageManager progress)
    {
        var steps = _procScript;
        steps.AddProcLobby("TouchOff");
        steps.AddProcLobby("ShowClearStageStar");
        steps.AddProcLobby("ShowGoldChapterReward");
        steps.AddProcLobby("TouchOn");
        steps.AddProcLobby("StageClearReward");
        steps.AddProcLobby("TouchOff");
        var opener = InfoManager.Instance.InfoStage.GetInfoByID(progress.CURR_STAGE_ID)?.Openstage_Id ?? 0;
        // Openstage_Id names the stage that opens the current one. If stage 12 is opened by 11,
        // the completion dialogue is queued only when stage 11 has star info; a missing row gives
        // 0 as the ID to look up.
        if (progress.GetStageStarInfo(opener) is not null)
        {
            steps.AddProcLobby("TouchOn");
            steps.AddProcLobby("DialogueProcess", ScenarioList.StateComplete);
            steps.AddProcLobby("TouchOff");
        }
        steps.AddProcLobby("MoveNotic");
        steps.AddProcLobby("TouchOn");
        steps.AddProcLobby("DialogueProcess", ScenarioList.StateOpen);
        steps.AddProcLobby("TouchOff");
        steps.AddProcLobby("ShowNextStageEnterPopup");
        steps.AddProcLobby("TouchOn");
        steps.StartProc();
    }
}

/*
 * Runs the log-in screen as a queue of steps named by method, where a step calls Steps.DoneProc to
 * let the next one go on. OnStart queues the bundle download, the nickname step and the game load;
 * the download reports done and the nickname step does not, so the queue rests there. The
 * game-start button then switches to the lobby scene directly. The panel methods share one rule:
 * at most one of the three roots is left showing.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The log-in screen's root. Its steps make the start-up bundles resident and then hold on the
/// nickname step; only its game-start button leaves, for the lobby. No scene switch leads here.
/// </summary>
public sealed class LoginSceneRoot : BaseSceneRoot
{
    public const string SceneName = "Scene_Login";
    private const string PublisherKey = "PublisherPCRecommand";

    public enum StartOption
    {
        STARTOPT_NONE = 0,
        STARTOPT_LOGIN = 1,
        STARTOPT_RECONNECT = 2,
        STARTOPT_OTHERLOGIN = 3,
        STARTOPT_BLACKOUT = 4,
        STARTOPT_RESETSESSION = 5,
    }

    public SceneObject? loginUIRoot;
    public SceneObject? reconnectUIRoot;
    public SceneObject? assetBundleProgressRoot;
    public bool bRestoreJoinLobby;

    private static StartOption startOption;

    /// <summary>
    /// The option is static and would outlive a run, so the reset hook puts it back to
    /// STARTOPT_NONE.
    /// </summary>
    static LoginSceneRoot() => GameStatics.OnReset(static () => startOption = StartOption.STARTOPT_NONE);

    /// <summary>How the scene was last entered; written, never read.</summary>
    public static StartOption LastStartOption => startOption;

    /// <summary>
    /// Closes open popups before the switch and records the option first. Both popup calls are
    /// skipped when no popup manager exists.
    /// </summary>
    public static void GoToLoginScene(StartOption option)
    {
        if (PopupManager.Exists)
        {
            PopupManager.Instance.CloseAllPopup();
        }
        startOption = option;
        if (PopupManager.Exists)
        {
            PopupManager.Instance.OnClickSkipError();
        }
        SceneController.TransitionToScene(SceneName, reload: false);
    }

    protected override void OnStart()
    {
        SystemScript.Instance.OnSceneReady(false);
        StartAfterLoginSequence();
    }

    public void StartAfterLoginSequence()
    {
        Steps.AddProc(nameof(Proc_DownloadAssetBundels), null);
        Steps.AddProc(nameof(Proc_CheckAndUpdateNickname), null);
        Steps.AddProc(nameof(Proc_LoadGame), null);
    }

    public void StartPersistedSignIn()
    {
        ShowProgressUI(true);
        // Clears the steps already queued, so the sign-in steps do not wait behind the nickname
        // step.
        Steps.DeleteAllProc();
        // This step loops without reporting done, so the two queued after it wait behind it.
        Steps.AddProc(nameof(Proc_TermsOfService), null);
        Steps.AddProc(nameof(Proc_StartPersistedSignIn), null);
        Steps.AddProc(nameof(Proc_CheckAndConnectToPublisherPC), null);
    }

    public void HideAllUI()
    {
        loginUIRoot?.SetActive(false);
        reconnectUIRoot?.SetActive(false);
        assetBundleProgressRoot?.SetActive(false);
    }

    public void ShowProgressUI(bool show) => ShowOnly(assetBundleProgressRoot, show);

    public void ShowLoginUI(bool show) => ShowOnly(loginUIRoot, show);

    public void ShowReconnectUI(bool show) => ShowOnly(reconnectUIRoot, show);

    /// <summary>
    /// Hides all three roots before touching the chosen one, so passing false for any panel leaves
    /// the whole set hidden.
    /// </summary>
    private void ShowOnly(SceneObject? panel, bool show)
    {
        HideAllUI();
        panel?.SetActive(show);
    }

    public void OnButtonSignIn() => HideAllUI();

    public void OnButtonloginPC() => HideAllUI();

    public void OnButtonloginEmail() => HideAllUI();

    public void OnButtonGameStart()
    {
        Steps.AddProc(nameof(Proc_LoadLobby), null);
        // The switch is made here and does not depend on the step queued above, which lines up
        // behind whatever the queue is holding on.
        SceneController.TransitionToScene(SceneController.LobbbySceneName, reload: false);
    }

    public IEnumerator RunConnection()
    {
        yield break;
    }

    public IEnumerator CheckGSConnect()
    {
        yield break;
    }

    public IEnumerator Proc_ResetSessionAuthenticate()
    {
        yield break;
    }

    public IEnumerator Proc_DownloadAssetBundels()
    {
        World.Log.Info("Enter Proc_DownloadAssetBundels");
        // Waits until the start-up bundles are loaded. InitBundles does not force a reload, so on
        // a later visit in the same run it returns at once.
        yield return BundleManager.Instance.InitBundles();
        Steps.DoneProc();
    }

    /// <summary>Holds the queue: it ends without reporting done.</summary>
    public IEnumerator Proc_CheckAndUpdateNickname()
    {
        yield return Wait.Frame;
    }

    public IEnumerator Proc_LoadGame() => Forever();

    public IEnumerator Proc_LoadLobby()
    {
        yield return Wait.Frame;
    }

    public IEnumerator Proc_TermsOfService() => Forever();

    public IEnumerator Proc_StartPersistedSignIn() => Forever();

    public IEnumerator Proc_CheckAndConnectToPublisherPC()
    {
        yield return Wait.Frame;
        _ = PreferenceStore.Of(World).GetString(PublisherKey, "");
        ShowProgressUI(true);
        World.Log.Info("Proc_CheckAndConnectToPublisherPC JoinLooby()");
        Steps.DoneProc();
    }

    /// <summary>
    /// Not an iterator itself: the panels are hidden as soon as it is called, and only the returned
    /// routine runs frame by frame.
    /// </summary>
    public IEnumerator Proc_DummySignIn()
    {
        HideAllUI();
        return Forever();
    }

    /// <summary>
    /// Yields once per pass, so the endless loop gives each frame back to the game while its step
    /// stays unfinished.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return Wait.Frame;
        }
    }
}

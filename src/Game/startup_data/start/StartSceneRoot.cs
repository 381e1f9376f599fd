using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The start scene's root: from launch to the lobby. It loads and settles the local state, makes
/// the start-up bundles resident, builds the tables, shows the logo, waits for the network, shows
/// the terms once, connects, then plays the intro (first run) or shows the title.
/// </summary>
public sealed partial class StartSceneRoot : Behaviour
{
    public const string FirstRunKey = "FirstRun";
    public const string ServiceKey = "Service";
    public const string ReSetKey = "ReSet";
    public const string IdKey = "id";
    public const string NameKey = "name";
    public const string UserKeyKey = "userkey";
    public const string MutedSfxKey = "mutedSFX";
    public const string MutedMusicKey = "mutedMusic";
    public const string Agreed = "OK";
    public const string NetworkUnstable = "network unstable\nplease try again.";
    public const string ConnectUnstable = "Connect unstable\nplease try again.";

    /// <summary>The text above in the player's language, for the start and every later screen that loses the server.</summary>
    public const string ConnectUnstableKey = "error_connect_unstable";
    public const string AppVersionError = "App Version Error\nplease try again.";
    public const string DataInfoName = "Data_Info";
    public const string CreditText = "© Tallowpine Studio · ver. ";
    public const int ConnectProtocol = 10000;
    public const string LoadingKey = "startup_loading";
    private const string LogoSound = "effect_CI";
    private const string TitleSound = "bgm_cutscene";
    private const string ChallengeEnd = "2020.08.30 00:00:00";
    private const int ChallengeState = 2;
    private const float BundleSettleSeconds = 0.2f;
    private const float TitleSettleSeconds = 1.5f;
    private const float ProgressStepSeconds = 0.08f;
    private const float ProgressStep = 0.08f;
    private const float ReadyProgress = 0.9f;

    public SceneObject? ciUIRoot;
    public SceneObject? cutSceneUIRoot;
    public SceneObject? beforeChangeLobbyUI;
    public SceneObject? startUIRoot;
    public SceneObject? TitleAnimation;
    public float ciDurationTime = 2f;
    public SceneObject? goCutSceneSkipButton;
    public Button? btnTouchToStart;
    public Animator? aniTouchToStart;
    public SceneObject? goTouchToStart;
    public SceneObject? goProgressUI;
    public Image? goProgressImage;
    public Label? goProgressText;
    public Label? txtVer;

    /// <summary>The store page shown when the server says this version is out of date; configuration.</summary>
    public string storePage = "https://mirevel.example/download";

    private readonly Queue<IEnumerator> queueEnum = new();
    private SceneLoad? asyncNextScene;
    private string? _AssetLoaderBuffer;

    /// <summary>Set when the tables could not be built; the start-up stops and says so.</summary>
    public string? StartupFailure { get; private set; }

    /// <summary>A developer control: the advert service's test screen, which on the desktop is its own sample advert.</summary>
    public void OnClick()
    {
        World.Log.Info("AAAAAAAAAAAAAA");
        if (AdManager.Instance.TestAdUnit is { } test)
        {
            test.Listen(test.Show, test.SubEvent, static () => { });
        }
    }

    protected override void OnStart()
    {
        if (DataFolderRefused())
        {
            return;
        }
        var data = DataManager.Instance;
        data.FirstRun = true;
        data.IsLoaded = false;
        var prefs = PreferenceStore.Of(World);
        if (prefs.Has(ReSetKey))
        {
            Global.Instance.ReSet = true;
        }
        var preferencesGone = PreferencesLostWithSavesLeft(prefs);
        data.LoadData();
        if (prefs.WasLost)
        {
            CoreStorageManager.Instance.NoteLost(Preferences.FileName);
        }
        if (prefs.WasLost || preferencesGone)
        {
            // Preferences that could not be read are no new install: the game file and the progress stay.
            prefs.SetInt(FirstRunKey, 1);
        }
        if (!prefs.Has(FirstRunKey))
        {
            prefs.DeleteAll();
            data.ResetData();
            StageBackupManager.Instance.ResetData();
            LobbyStageManager.Instance.Reset();
            Global.Instance.Lang = LanguageOfSystem() ?? Global.Instance.Lang;
        }
        SettleLanguage(data);
        if (Global.Instance.ReSet)
        {
            prefs.SetString(ServiceKey, Agreed);
            PreferenceStore.Save(World);
            data.gamefileData!.Social = 1;
            Global.Instance.ReSet = false;
        }
        NetworkManager.Instance.InitSocial();
        StartRoutine(StartSequence());
    }

    /// <summary>The language the host gave the game at boot; none when it gave none, and the current one stays.</summary>
    public static string? LanguageOfSystem() =>
        World.Current.TryGetService<Boot.SystemLanguage>(out var system) ? system.Code : null;

    private void SettleLanguage(DataManager data)
    {
        var file = data.gamefileData!;
        // The code names page and text files, so a value the game never wrote is replaced, not used.
        if (file.Language is "kr" or "en" or "jp")
        {
            Global.Instance.Lang = file.Language;
        }
        else
        {
            file.Language = Global.Instance.Lang;
        }
    }

    public IEnumerator StartSequence()
    {
        if (txtVer is not null)
        {
            txtVer.Text = CreditText + Global.Ver;
        }
        yield return LoadLobbyDataAssets();
        yield return LobbyDataInit();
        if (StartupFailure is not null)
        {
            yield break;
        }
        SoundController.Instance.PlaySFXSound(LogoSound, SoundController.Channel);
        yield return FadeController.FadeSceneIn(0);
        yield return Wait.Seconds(ciDurationTime);
        ciUIRoot?.SetActive(false);
        yield return CoServerStartNotice();
        if (StartupFailure is not null)
        {
            yield break;
        }
        while (!NetworkManager.Instance.IsNetworkCheck(false))
        {
            var popup = OpenError(NetworkUnstable, null);
            yield return Wait.Until(() => !popup.IsAlive());
        }
        var prefs = PreferenceStore.Of(World);
        if (!prefs.Has(ServiceKey))
        {
            yield return Popup_PrivacyPolicyTermsOfService();
            prefs.SetString(ServiceKey, Agreed);
            PreferenceStore.Save(World);
        }
        StartConnect();
    }

    public IEnumerator LoadLobbyDataAssets()
    {
        yield return BundleManager.Instance.InitBundles();
        yield return Wait.Seconds(BundleSettleSeconds);
    }

    public IEnumerator LobbyDataInit()
    {
        LoadTableDataAssets();
        if (StartupFailure is not null)
        {
            yield break;
        }
        while (TableManager.Instance.InfoMain is null)
        {
            yield return Wait.Frame;
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>A missing or broken table stops the start-up with a message, never a half-built game.</summary>
    public void LoadTableDataAssets()
    {
        _AssetLoaderBuffer = _LoadTableData();
        var info = InfoMain.TryCreate(_AssetLoaderBuffer, out var error);
        // The table text is a megabyte that the parsed tables no longer need, and this root outlives its scene.
        _AssetLoaderBuffer = null;
        if (info is null)
        {
            Fail($"The game data could not be read ({error ?? DataInfoName}).");
            return;
        }
        TableManager.Instance.InfoMain = info;
        if (!InfoManager.Instance.InitInfo())
        {
            TableManager.Instance.InfoMain = null;
            Fail("The game data could not be read: " + string.Join(", ", InfoManager.Instance.FailedTables));
        }
    }

    public string? _LoadTableData()
    {
        var operation = BundleLoader.LoadAssetFromCachedBundle(BundleManager.TableData, DataInfoName, typeof(string));
        if (operation is null || !operation.IsDone)
        {
            World.Log.Error("Load Error Name = " + DataInfoName);
            return null;
        }
        return operation.GetAsset<string>();
    }

    private void Fail(string message)
    {
        StartupFailure = message;
        World.Log.Error(message);
        OpenError(message, null);
    }

    public IEnumerator Popup_PrivacyPolicyTermsOfService()
    {
        var popup = PopupManager.Instance.CreatePopup(PopupType.Popup_PrivacyPolicyTermsOfService, true);
        yield return Wait.Until(() => !popup.IsAlive());
    }

    public void StartConnect() => NetworkManager.Instance.SEND_CONNECT(SuccessConnect, ErrorConnect, ConnectProtocol);

    public void ErrorConnect(string error) => OpenError(StagePopupText.Localised(ConnectUnstableKey, ConnectUnstable), StartConnect);

    public void OpenNewVersion()
    {
        World.Host.Get<IUrlOpener>()?.Open(storePage);
        StartConnect();
    }

    private SceneObject? OpenError(string message, Action? onClose)
    {
        var popup = PopupManager.Instance.CreatePopup(PopupType.Popup_Error, () =>
            PopupManager.Instance.GetCurrentPopup<PopupError>()?.SetInit(message, onClose), true);
        return popup;
    }
}

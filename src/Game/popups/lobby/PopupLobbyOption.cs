using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Storage;
using Mirevel.Engine.UI;
using Mirevel.Game.DevTools;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>
/// The chapter map's options: the user key, sign-in, the sound switches, the language, the local pages and the account
/// reset; the reset and the sign-out ask first and then forget everything this device kept of the account.
/// </summary>
public sealed class PopupLobbyOption : BasePopup
{
    public const string TermsKey = "LOP8";
    public const string PrivacyKey = "LOP9";
    public const string ResetError = "Option Error\ncode : 240001.";
    public const string SignInText = "Sign in";
    public const string SignOutText = "Sign Out";
    public const string SignInKey = "lobby_option_signin";
    public const string SignOutKey = "lobby_option_signout";
    public const string AchievementFileName = "achievement0814.dat";
    public const string ResetDone = "OK";
    public const string ResetAskKey = "lobby_option_reset_ask";
    public const string ResetYesKey = "lobby_option_reset_yes";
    public const string SignOutAskKey = "lobby_option_signout_ask";
    public const string SignOutYesKey = "lobby_option_signout_yes";

    public Label? txtID;
    public Label? txtSignIn;
    public SceneObject? objFXMuteCheck;
    public SceneObject? objBGMMuteCheck;
    public SceneObject? objKoreaCheck;
    public SceneObject? objEnglishCheck;
    public SceneObject? objJapanCheck;
    public IPageViewer? WebView;
    public Label? textWeb;
    public Label? txtPopupTitle;
    public Label? txtBgmMuteTitle;
    public Label? txtFxMuteTitle;

    /// <summary>The question shown before the account reset or the sign-out wipes anything.</summary>
    public SceneObject? objConfirm;
    public Label? txtConfirmQuestion;
    public Label? txtConfirmYes;

    private bool requestPending;
    private Action? confirmed;
    private string languageAtOpen = "";

    private static DataManager.GameFileData File => DataManager.Instance.gamefileData ??= new DataManager.GameFileData();

    protected override void OnStart()
    {
        StagePopupText.Show(txtID, "ID : " + DataManager.GetUserData().userkey);
        var signedIn = (SocialState)File.Social == SocialState.Login;
        StagePopupText.ShowKeyed(txtSignIn, signedIn ? SignOutKey : SignInKey, signedIn ? SignOutText : SignInText);
        objConfirm?.SetActive(false);
        languageAtOpen = Global.Instance.Lang;
        ShowMutes();
        ShowLanguage();
    }

    public void OnClickSignIn()
    {
        switch ((SocialState)File.Social)
        {
            case SocialState.Login:
                PlayClick();
                Ask(SignOutAskKey, SignOutYesKey, () => SuccessReLoadSignOut(string.Empty, 0));
                break;
            default:
                File.Social = (int)SocialState.None;
                base.OnClickClose();
                // The desktop has no games service: the press is answered rather than seeming dead.
                NetworkManager.Instance.SocialLogin(refused: () => StagePopupText.ShowNotice(StagePopupText.Localised(SignInServices.GamesRefusalKey)));
                break;
        }
    }

    public void OnEffectSoundClick()
    {
        PlayClick();
        var sound = SoundPlayer.Of(World);
        sound.MuteEffects = !sound.MuteEffects;
        ShowMutes();
    }

    public void OnBGMSoundClick()
    {
        PlayClick();
        var sound = SoundPlayer.Of(World);
        sound.MuteMusic = !sound.MuteMusic;
        ShowMutes();
    }

    public void OnLanguageClick(int index)
    {
        PlayClick();
        if (index >= 0 && index < LobbyLanguage.Codes.Length)
        {
            File.Language = LobbyLanguage.Codes[index];
            // Keyed labels, this popup's and the map's, change at once.
            Global.Instance.Lang = File.Language;
        }
        ShowLanguage();
    }

    public void onClickTermsofService() => OpenPage(Popup_PrivacyPolicyTermsOfService.TermsPagePrefix, TermsKey);

    public void onClickPrivacyPolicy() => OpenPage(Popup_PrivacyPolicyTermsOfService.PrivacyPagePrefix, PrivacyKey);

    public void OnResetAskClick()
    {
        PlayClick();
        Ask(ResetAskKey, ResetYesKey, OnResetClick);
    }

    /// <summary>The question's yes: whatever it asked about goes ahead.</summary>
    public void OnConfirmClick() => confirmed?.Invoke();

    public void OnConfirmCancelClick()
    {
        PlayClick();
        confirmed = null;
        objConfirm?.SetActive(false);
    }

    public void OnResetClick()
    {
        if (requestPending)
        {
            return;
        }
        requestPending = true;
        NetworkLobbyRequests.Of(World).ResetAccount(SuccessReLoadSignOut, ErrorNetWork);
    }

    public void SuccessReLoadSignOut(string recv, int resultCode)
    {
        requestPending = false;
        var signIn = SignInServices.Of(World);
        signIn.Games.SignOut();
        signIn.Token.SignOut();
        ReLoadScene();
        base.OnClickClose();
    }

    public void ErrorNetWork(string recv)
    {
        requestPending = false;
        OnClickClose();
        StagePopupText.ShowError(ResetError, null);
    }

    /// <summary>Forgets everything this device kept of the account, then starts again from the start scene.</summary>
    public void ReLoadScene()
    {
        var preferences = PreferenceStore.Of(World);
        preferences.DeleteAll();
        DataManager.Instance.ResetData();
        StageBackupManager.Instance.ResetData();
        // The new account must not inherit the old one's clears and crowns.
        LobbyStageManager.Instance.Reset();
        if (AchievementManager.Exists)
        {
            // It outlives the scene; left as it is, its next save would write the old crowns back.
            AchievementManager.Instance.Reset();
        }
        AtomicFile.Delete(CoreStorageManager.GetDataFolderPath(AchievementFileName));
        if (StartSceneRoot.LanguageOfSystem() is { } system)
        {
            Global.Instance.Lang = system;
        }
        Global.Instance.ReSet = true;
        if (NetworkManager.Instance.CurrentIdentity is { } identity)
        {
            identity.IsInitialize = false;
        }
        NetworkManager.Instance.ResetGame();
        preferences.SetString(StartSceneRoot.ReSetKey, ResetDone);
        PreferenceStore.Save(World);
    }

    public void SuccessNetwork(string recv, int resultCode)
    {
        base.OnClickClose();
        SceneController.TransitionToScene(SceneController.StartSceneName, false);
    }

    public void OnClickOK() => OnClickClose();

    public override void OnClickClose()
    {
        if (requestPending)
        {
            return;
        }
        UI_OptionController.SaveMutes(World);
        var chosen = File.Language;
        // Texts the code wrote are written again by a start in the new language.
        if (LobbyLanguage.IsKnown(chosen) && (Global.Instance.Lang != chosen || languageAtOpen != chosen))
        {
            Global.Instance.Lang = chosen!;
            SceneController.TransitionToScene(SceneController.StartSceneName, false);
        }
        // A failed reply may already have opened the server's own message above this popup.
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
    }

    /// <summary>Puts the question up with its yes bound; without the question in the asset the action goes ahead at once.</summary>
    private void Ask(string questionKey, string yesKey, Action onYes)
    {
        if (objConfirm is null)
        {
            onYes();
            return;
        }
        StagePopupText.Show(txtConfirmQuestion, StagePopupText.Localised(questionKey));
        StagePopupText.Show(txtConfirmYes, StagePopupText.Localised(yesKey));
        confirmed = onYes;
        objConfirm.SetActive(true);
    }

    private void ShowMutes()
    {
        var sound = SoundPlayer.Of(World);
        objFXMuteCheck?.SetActive(sound.MuteEffects);
        objBGMMuteCheck?.SetActive(sound.MuteMusic);
    }

    private void ShowLanguage()
    {
        // A game file that never chose a language plays in the one the game started with.
        var code = LobbyLanguage.IsKnown(File.Language) ? File.Language! : Global.Instance.Lang;
        objKoreaCheck?.SetActive(code == LobbyLanguage.Korean);
        objEnglishCheck?.SetActive(code == LobbyLanguage.English);
        objJapanCheck?.SetActive(code == LobbyLanguage.Japanese);
    }

    private void OpenPage(string prefix, string titleKey)
    {
        PlayClick();
        WebView ??= GetComponentInChildren<IPageViewer>(includeInactive: true);
        StagePopupText.Show(textWeb, StagePopupText.Localised(titleKey));
        if (WebView is null)
        {
            return;
        }
        WebView.Show(Popup_PrivacyPolicyTermsOfService.PagePath(prefix, LobbyLanguage.OrDefault(File.Language)));
        WebView.SceneObject.SetActive(true);
    }
}

/*
 * Takes the start from the server's reply to the lobby scene. SuccessConnect stores the account,
 * then branches on FirstRunKey: a returning player gets CoShowStartUI, the title with a loading
 * bar, and a new one gets StartCutSceneSequence, the intro. Both paths load the lobby with
 * activation held back and keep the load in asyncNextScene. OnClickGameStart releases it, called
 * by the player's touch on the title or by the sequence itself after the intro.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

public sealed partial class StartSceneRoot
{
    public void SuccessConnect(string reply, int resultCode)
    {
        // Checked before the reply is parsed, so an outdated client stores nothing; closing the
        // message opens the store page and connects again.
        if (resultCode == ResultOutOfDate)
        {
            OpenError(AppVersionError, OpenNewVersion);
            return;
        }
        UserData user;
        try
        {
            user = JsonRecords.FromJson<UserData>(reply);
        }
        catch (FormatException e)
        {
            // A record nobody can read signs no one in: the player is offered the retry, as for no answer.
            World.Log.Warning("connect reply unreadable: " + e.Message);
            ErrorConnect(e.Message);
            return;
        }
        DataManager.SetUserData(user);
        var stored = DataManager.GetUserData();
        // A guest is known by the device id from here on; this must come before uid is written to
        // the preferences below.
        if (stored.uid == "GUEST")
        {
            stored.uid = stored.deviceid;
            if (NetworkManager.Instance.CurrentIdentity is { } identity)
            {
                identity.TokenId = stored.deviceid;
            }
        }
        // A seqid of 0 becomes 1; any other value is kept.
        DataManager.SetCurrSeqIdx(stored.seqid == 0 ? 1 : stored.seqid);
        DataManager.SetShopReceiptData(ShopReceiptData.FromUser(stored));
        DataManager.SetCurrChpaterIdx(stored.chapterid);
        DataManager.SetOldChpaterIdx(stored.chapterid);
        // Both challenge modes get the same fixed state and end time, whatever the reply held.
        stored.mode1state = ChallengeState;
        stored.mode2state = ChallengeState;
        stored.mode1endtime = ChallengeEnd;
        stored.mode2endtime = ChallengeEnd;
        var prefs = PreferenceStore.Of(World);
        prefs.SetString(IdKey, stored.uid);
        prefs.SetString(NameKey, stored.nickname);
        prefs.SetString(UserKeyKey, stored.userkey);
        PreferenceStore.Save(World);
        DataManager.Instance.SaveData();
        AdManager.Instance.Init();
        var sound = SoundPlayer.Of(World);
        // The key is also present when OnStart found the preferences lost, so a player whose
        // preferences vanished comes here and keeps the progress.
        if (prefs.Has(FirstRunKey))
        {
            StageBackupManager.Instance.LoadData();
            sound.MuteEffects = ReadFlag(DataManager.GetStringData(MutedSfxKey));
            sound.MuteMusic = ReadFlag(DataManager.GetStringData(MutedMusicKey));
            StartRoutine(CoShowStartUI());
            return;
        }
        // Saved before the intro begins, so quitting halfway through it makes the next start a
        // returning one.
        prefs.SetInt(FirstRunKey, 1);
        PreferenceStore.Save(World);
        DataManager.SetCurrChpaterIdx(1);
        sound.MuteEffects = false;
        sound.MuteMusic = false;
        DataManager.SetStringData(MutedSfxKey, "false");
        DataManager.SetStringData(MutedMusicKey, "false");
        ShowStartUI(false);
        StartRoutine(StartCutSceneSequence());
    }

    private const int ResultOutOfDate = 201;

    /// <summary>
    /// Missing or unreadable text counts as false, which leaves the sound on.
    /// </summary>
    private static bool ReadFlag(string? text) => bool.TryParse(text, out var value) && value;

    public IEnumerator CoShowStartUI()
    {
        // The notice holds the title back until the player closes it.
        yield return CoLostSavesNotice();
        SoundController.Instance.PlaySFXSound(TitleSound, SoundController.Channel);
        ShowStartUI(true);
        goProgressUI?.SetActive(false);
        SetTouchToStart(false);
        yield return StartQueue();
        TitleAnimation?.SetActive(true);
        yield return Wait.Seconds(TitleSettleSeconds);
        goProgressUI?.SetActive(true);
        yield return CoProgressAni();
        goProgressUI?.SetActive(false);
        // Touch is enabled only after CoProgressAni has set asyncNextScene and seen it ready, so a
        // tap has a load to release.
        SetTouchToStart(true);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Runs the queued routines one at a time in order, including those added while another runs;
    /// an empty queue still costs one frame.
    /// </summary>
    public IEnumerator StartQueue()
    {
        while (queueEnum.Count > 0)
        {
            yield return queueEnum.Dequeue();
        }
        yield return Wait.Frame;
    }

    /// <summary>The bar climbs at most one step per step time; 0.9 means the held-back load is ready.</summary>
    public IEnumerator CoProgressAni()
    {
        asyncNextScene = World.Scenes.LoadAsync(SceneController.LobbbySceneName);
        asyncNextScene.AllowActivation = false;
        var shown = asyncNextScene.Progress;
        while (true)
        {
            ShowProgress(shown);
            if (shown >= ReadyProgress || asyncNextScene.IsDone)
            {
                ShowProgress(1f, textToo: false);
                yield break;
            }
            yield return Wait.Seconds(ProgressStepSeconds);
            var progress = asyncNextScene.Progress;
            // With the load already at 0.9 and the bar at 0, shown goes 0.08, 0.16 and so on to
            // 0.88, then takes the last 0.02 in one move: twelve waits, about a second. A gap no
            // larger than one step is closed at once.
            shown = progress - shown > ProgressStep ? shown + ProgressStep : progress;
        }
    }

    /// <summary>
    /// The closing call fills the bar but passes textToo false, so the text keeps the last
    /// percentage, such as 90.
    /// </summary>
    private void ShowProgress(float value, bool textToo = true)
    {
        if (goProgressImage is not null)
        {
            goProgressImage.fillAmount = value;
        }
        if (textToo && goProgressText is not null)
        {
            var percent = (value * 100f).ToString("F0", CultureInfo.InvariantCulture);
            goProgressText.Text = string.Format(CultureInfo.InvariantCulture, Popups.Stage.StagePopupText.Localised(LoadingKey), percent);
        }
    }

    public void OnClickGameStart()
    {
        SoundPlayer.Of(World).StopAllEffects();
        SetTouchToStart(false);
        if (asyncNextScene is not null)
        {
            asyncNextScene.AllowActivation = true;
        }
    }

    private void SetTouchToStart(bool on)
    {
        if (aniTouchToStart is not null)
        {
            aniTouchToStart.Enabled = on;
        }
        if (btnTouchToStart is not null)
        {
            btnTouchToStart.interactable = on;
        }
        goTouchToStart?.SetActive(on);
    }

    public IEnumerator StartCutSceneSequence()
    {
        FadeController.SetAlpha(1);
        yield return FadeController.FadeSceneIn(-1);
        cutSceneUIRoot?.SetActive(true);
        // Waits a frame after showing the intro, before its IsPlaying is polled.
        yield return CoShowCutSceneUI();
        var video = cutSceneUIRoot?.GetComponent<StartCutSceneVideoController>();
        // With no video controller there is nothing to wait for, and the sequence goes straight
        // on.
        yield return Wait.Until(() => video is null || !video.IsPlaying);
        yield return CoShowBeforeLobbyChangeUI();
        asyncNextScene = World.Scenes.LoadAsync(SceneController.LobbbySceneName);
        asyncNextScene.AllowActivation = false;
        // The load is held back, so readiness is judged by progress as well as by IsDone.
        yield return Wait.Until(() => asyncNextScene.IsDone || asyncNextScene.Progress >= ReadyProgress);
        SoundPlayer.Of(World).StopAllEffects();
        HideAllUI();
        OnClickGameStart();
    }

    public IEnumerator CoShowCutSceneUI()
    {
        ShowCutSceneUI(true);
        yield return Wait.Frame;
    }

    public IEnumerator CoShowBeforeLobbyChangeUI()
    {
        ShowBeforeLobbyChangeUI(true);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Leaves startUIRoot alone; only ShowStartUI switches it, which is why the first run calls
    /// ShowStartUI(false) before the intro.
    /// </summary>
    public void HideAllUI()
    {
        ciUIRoot?.SetActive(false);
        cutSceneUIRoot?.SetActive(false);
        beforeChangeLobbyUI?.SetActive(false);
        goCutSceneSkipButton?.SetActive(false);
    }

    public void ShowStartUI(bool show)
    {
        HideAllUI();
        startUIRoot?.SetActive(show);
    }

    public void ShowCutSceneUI(bool show)
    {
        HideAllUI();
        // HideAllUI has just switched the skip button off, so it is switched on after that call.
        goCutSceneSkipButton?.SetActive(true);
        cutSceneUIRoot?.SetActive(show);
    }

    public void ShowBeforeLobbyChangeUI(bool show)
    {
        HideAllUI();
        beforeChangeLobbyUI?.SetActive(true);
    }
}

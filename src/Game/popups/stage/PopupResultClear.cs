/*
 * Fills the clear panel from the result bag, plays the heroine's motion and hands the stage back.
 * Bind calls SetData, which writes the labels, rewards and remaining hearts or bomb before
 * StartClearMotion picks a skeleton figure, a state animation or no motion. These paths meet in
 * RevealStars, which relies on the starCount that SetData has already set. Continue and close both
 * end in HandOver, where handedOver lets EndGameEvent run only once. The stage type and bag are
 * kept to fill a reopened copy.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The stage-clear result: the heroine's clear motion, the stars, the coins, the hearts and bomb left, the rewards.</summary>
public sealed class PopupResultClear : BasePopup, IStageResultPopup
{
    public const string ClearSound = "game_stage_clear_002";
    public const string StarSound = "effect_gold_get_001";
    // The combined result popup names these "Clear_mirevel_..."; both popups show the same heroine rig, whose
    // clips carry this spelling, so one pair of names serves them both.
    public const string StartAnimation = "Clear_Mirevel_start";
    public const string LoopAnimation = "Clear_Mirevel_loop";
    public const string EntryTemplate = "Item_PopupResult";
    public static readonly string[] RewardKeys = ["GoldTicket", "MushroomTicket", "CharacterTicket", "Gold"];
    private static readonly string[] StarNames = ["Star_1", "Star_2", "Star_3"];

    public Action? EndGameEvent;
    public Action? RetryEvent;
    public Label? txtTitleStageNumber;
    public Label? txtReward;
    public Canvas? canvas;
    public bool IsContinueClick;
    public AniController? aniScript;
    public List<SceneObject> lstAnimator = [];
    public int rewardDirectIndex;
    public SceneObject? itemPrefab;
    public SceneObject? getItems;
    public SceneObject? MirevelDirector;
    public SceneObject? StarDirector;
    public SceneObject? heartObj;
    public SceneObject? turnBombObj;
    public SceneObject? timeBombObj;
    public Label? heartCount;
    public Label? turnCount;
    public Label? timeCount;

    /// <summary>
    /// Stays null until SetData has run, which CaptureReopenState takes to mean there is nothing to
    /// restore.
    /// </summary>
    private FSVariant? filledWith;
    private eStageType filledStage;
    private int starCount;
    private bool handedOver;

    protected override void OnStart()
    {
        IsContinueClick = false;
        ResultPanelFill.PutOnMainCamera(canvas);
    }

    public void SetData(eStageType stageType, ResultPopupType resultType, FSVariant bag)
    {
        (filledStage, filledWith) = (stageType, bag);
        // A reopened popup is filled through this same method, so the sound is held back here.
        if (!PopupManager.Instance.IsReopening)
        {
            PlaySound(ClearSound);
        }
        itemPrefab ??= PrefabMan.Instance.RunTimeLoadPrefab(EntryTemplate, "prefabs");
        ResultPanelFill.CollectStars(StarDirector, StarNames, lstAnimator);
        starCount = 0;
        if (bag.IsExistKey("stage"))
        {
            StagePopupText.Show(txtTitleStageNumber, LobbyStageManager.Instance.DISPLAY_STAGE_ID);
        }
        if (bag.IsExistKey("hireward"))
        {
            // Clamped to the stars that exist: a hireward of 5 gives 3, and a negative one gives
            // 0.
            starCount = Math.Clamp(bag.GetInt("hireward"), 0, StarNames.Length);
        }
        // Both keys write the same label, so "coin" wins when the bag holds both.
        foreach (var key in new[] { "reward", "coin" })
        {
            if (bag.IsExistKey(key))
            {
                StagePopupText.Show(txtReward, bag.GetInt(key));
            }
        }
        ResultPanelFill.AddRewardEntries(itemPrefab, getItems, bag);
        ShowRemaining(bag);
        StartClearMotion();
    }

    public void OnClickContinue()
    {
        if (IsContinueClick)
        {
            // Stops repeated continue presses; HandOver has its own guard because close reaches it
            // without setting this flag.
            return;
        }
        IsContinueClick = true;
        World.Log.Info("OnContinueClick");
        HandOver();
    }

    /// <summary>The close button and the back key end the stage as continue does, but only once for this popup.</summary>
    public override void OnClickClose() => HandOver();

    /// <summary>A popup that covered this one brings it back filled and bound, without the clear sound.</summary>
    public override Action<SceneObject>? CaptureReopenState()
    {
        var (stage, bag, end, retry) = (filledStage, filledWith, EndGameEvent, RetryEvent);
        return bag is null ? null : reopened =>
        {
            if (reopened.GetComponent<PopupResultClear>() is { } popup)
            {
                // The kind is fixed to Clear, as SetData does not read it; the stage and bag carry
                // the content.
                popup.SetData(stage, ResultPopupType.Clear, bag);
                (popup.EndGameEvent, popup.RetryEvent) = (end, retry);
            }
        };
    }

    public void RewardDirectProcess(int stars)
    {
        // Starts the count again for each reveal; the routine then updates it through its callback
        // as stars appear.
        rewardDirectIndex = 0;
        StartRoutine(CoRewardDirect(stars));
    }

    public IEnumerator CoRewardDirect(int stars) =>
        ResultPanelFill.RevealStars(lstAnimator, stars, shown => rewardDirectIndex = shown, () => PlaySound(StarSound));

    /// <summary>
    /// Ids 1 to 3 get two zeros in front, so 2 gives "002"; 0 or 4 gives "default".
    /// </summary>
    public static string ConvCharID2SkinName() => PlayerManager.Instance.CHARID is var id and >= 1 and <= 3 ? "00" + id : "default";

    /// <summary>Shows the loading cover and hands the stage back to stage play, whichever button comes first.</summary>
    private void HandOver()
    {
        // Close after continue must not hand over again: a second stage-end event would leave the stage twice.
        if (handedOver)
        {
            return;
        }
        handedOver = true;
        PlayClick();
        // The loading cover goes up before the popup closes and the stage-end callback runs.
        Loading.Instance.ShowLoading(true, true);
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
        EndGameEvent?.Invoke();
    }

    private void ShowRemaining(FSVariant bag)
    {
        var hearts = IntOr(bag, "remainHP", 0);
        // A missing flag counts as 1, so a bag with neither flag shows a time bomb. With
        // IsTimeBomb 0 and remainValue 7, the turn bomb appears with 7.
        var hasBomb = IntOr(bag, "IsExistBomb", 1) == 1;
        var timeBomb = IntOr(bag, "IsTimeBomb", 1) == 1;
        var left = IntOr(bag, "remainValue", 0);
        // Both are hidden first, so a stage without a bomb shows neither and a refill leaves no
        // old one behind.
        turnBombObj?.SetActive(false);
        timeBombObj?.SetActive(false);
        StagePopupText.Show(heartCount, hearts);
        if (!hasBomb)
        {
            return;
        }
        if (timeBomb)
        {
            timeBombObj?.SetActive(true);
            StagePopupText.Show(timeCount, TimeUtil.SetTimeInColon(left, TimeUtil.DISPLAY_TIMETYPE.MIN));
        }
        else
        {
            turnBombObj?.SetActive(true);
            StagePopupText.Show(turnCount, left);
        }
    }

    /// <summary>The stars follow the clear motion; a heroine drawn without one shows them at once.</summary>
    private void StartClearMotion()
    {
        // A skeleton has to load its rig first, so the routine takes over and reveals the stars
        // itself.
        if (MirevelDirector?.Find(Util.AnimationRootName)?.GetComponent<SkeletonGraphic>() is not null)
        {
            StartRoutine(CoFigureMotion());
            return;
        }
        // A controller that is already assigned is kept; otherwise one is set up on the director.
        if (MirevelDirector is not null && aniScript is null)
        {
            Util.SetAniController(MirevelDirector);
            aniScript = MirevelDirector.GetComponent<AniController>();
        }
        // Only a clip with some length is waited for; without one the stars are revealed directly
        // below.
        if (aniScript is StateAni { animator: { } animator } && animator.ClipLength(StartAnimation) > 0)
        {
            // Set before playing, so the clip's end finds its handler; plain assignment replaces
            // any handler from an earlier fill.
            aniScript.AniEndEvent1 = (_, _, _) => RevealStars();
            aniScript.NPlay(StartAnimation, false);
            return;
        }
        RevealStars();
    }

    /// <summary>Her figure plays the clear once, then loops; a rig without it shows the stars at once.</summary>
    private IEnumerator CoFigureMotion()
    {
        SkeletalCanvasAni? figure = null;
        yield return PopupHeroine.Load(MirevelDirector, loaded => figure = loaded);
        // Null when no rig could be loaded; RevealStars then skips the loop but still shows the
        // stars.
        aniScript = figure;
        if (figure is not null && PopupHeroine.Has(figure, StartAnimation))
        {
            figure.AniEndEvent1 = (_, _, _) => RevealStars();
            figure.NPlay(StartAnimation, false);
            yield break;
        }
        RevealStars();
    }

    private void RevealStars()
    {
        aniScript?.NPlay(LoopAnimation, true);
        RewardDirectProcess(starCount);
        if (aniScript is not null)
        {
            // Removed once used, so that an end reported by the loop cannot start the stars again.
            aniScript.AniEndEvent1 = null;
        }
    }

    private static int IntOr(FSVariant bag, string key, int fallback) => bag.IsExistKey(key) ? bag.GetInt(key) : fallback;

    private void PlaySound(string name)
    {
        if (World.TryGetService<ISoundEffects>(out var sound))
        {
            sound.PlaySFXSound(name, SfxChannel);
        }
    }

    public void Bind(StageResultBinding binding)
    {
        // A missing bag becomes an empty one, which gives no stars and 0 hearts and still lets the
        // popup be captured for reopening.
        SetData(binding.StageType, binding.Kind, binding.Bag ?? new FSVariant());
        EndGameEvent = binding.EndGameEvent;
        RetryEvent = binding.RetryEvent;
    }
}

/*
 * Shows one of four result panels and turns the player's press into a single answer for the
 * opener. SetData hides the panels, then activates the one its type picks. On the clear panel,
 * ShowClear fills the texts and rewards and starts CoClearMotion, which leads to the star reveal
 * once the figure's start motion has ended. The button handlers end in Answer, which closes the
 * popup before it runs the opener's callback, so the callback fields have to be set before a
 * press.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Stage;

/// <summary>One popup holding the four result panels (clear, out of lives, exit, end) that shows the one a result type picks.</summary>
public sealed class PopupResultController : BasePopup
{
    public const string HeroinePath = "Mirevel_director";
    public const string PlayOnPath = "Body/Buttons/Button_PlayOn";
    private static readonly string[] StarPaths = ["Popup/Body/Star/Star_1", "Popup/Body/Star/Star_2", "Popup/Body/Star/Star_3"];

    public SceneObject? ClearPopup;
    public SceneObject? OutOfLivesPopup;
    public SceneObject? ExitGamePopup;
    public SceneObject? EndGamePopup;
    public Label? txtTitleStageNumber;
    public Label? txtScore;
    public Label? txtPlayOnCost;
    public Action? GiveUpEvent;
    public Action? OutOfLives_PlayOnEvent;
    public Action? EndGameEvent;
    public Action? RetryEvent;
    public Canvas? canvas;
    public bool IsContinueClick;
    public AniController? skeletonAni;
    /// <summary>
    /// Holds the star objects, not animators. A star path that isn't found is skipped: with Star_2
    /// missing, two won stars light Star_1 and Star_3.
    /// </summary>
    public List<SceneObject> lstAnimator = [];
    /// <summary>
    /// Counts the stars revealed so far, and rises only after the gap that follows each star.
    /// </summary>
    public int rewardDirectIndex;
    public SceneObject? itemPrefab;
    public SceneObject? getItems;

    /// <summary>
    /// Kept in a field because the reveal reads it late, after the figure has loaded and perhaps
    /// played its whole start motion.
    /// </summary>
    private int starCount;

    // Each press closes the popup; a second press before it is gone would end or retry the stage twice.
    private bool answered;

    protected override void OnStart()
    {
        IsContinueClick = false;
        ResultPanelFill.PutOnMainCamera(canvas);
    }

    public void SetData(ResultPopupType type, FSVariant bag)
    {
        itemPrefab ??= PrefabMan.Instance.RunTimeLoadPrefab(PopupResultClear.EntryTemplate, "prefabs");
        // Clears the list and hides each star again, so a repeated call starts the reveal from
        // nothing.
        ResultPanelFill.CollectStars(ClearPopup, StarPaths, lstAnimator);
        foreach (var panel in new[] { ClearPopup, OutOfLivesPopup, ExitGamePopup, EndGamePopup })
        {
            panel?.SetActive(false);
        }
        switch (type)
        {
            case ResultPopupType.Clear:
                ShowClear(bag);
                break;
            case ResultPopupType.OutOfLives:
                if (OutOfLivesPopup?.Find(PlayOnPath)?.GetComponent<Button>() is { } playOn)
                {
                    playOn.interactable = true;
                }
                OutOfLivesPopup?.SetActive(true);
                // Without the key the label keeps the text it already had.
                if (bag.IsExistKey("playoncost"))
                {
                    StagePopupText.Show(txtPlayOnCost, bag.GetInt("playoncost"));
                }
                break;
            case ResultPopupType.Exit:
                ExitGamePopup?.SetActive(true);
                break;
            case ResultPopupType.EndGame:
                EndGamePopup?.SetActive(true);
                break;
        }
    }

    public void OnPopupOutOfLives_ClickGiveUp() => Answer("OnGiveUpClick", GiveUpEvent);

    public void OnPopupOutOfLives_ClickPlayOn() => Answer("OnOutOfLivesPlayOnClick", OutOfLives_PlayOnEvent);

    /// <summary>
    /// Closing counts as giving up; only the log line is left out.
    /// </summary>
    public void OnPopupOutOfLives_ClickClose() => Answer(null, GiveUpEvent);

    public void OnPopupClear_ClickContinue()
    {
        if (IsContinueClick)
        {
            return;
        }
        IsContinueClick = true;
        Answer("OnContinueClick", EndGameEvent);
    }

    public void OnPopupClear_ClickClose() => Answer(null, EndGameEvent);

    public void OnPopupEnd_ClickEndGame() => AnswerFromEnd(EndGameEvent);

    public void OnPopupEnd_ClickRetry() => AnswerFromEnd(RetryEvent);

    public void OnPopupEnd_ClickClose() => AnswerFromEnd(EndGameEvent);

    public void OnPopupExit_ClickGiveUp() => Answer("OnGiveUpClick", GiveUpEvent);

    /// <summary>
    /// Playing on needs no callback, since closing the popup is the whole answer.
    /// </summary>
    public void OnPopupExit_ClickPlayOn() => Answer(null, null);

    public void OnPopupExit_ClickClose() => Answer("OnClickClose", null);

    public void RewardDirectProcess(int stars)
    {
        rewardDirectIndex = 0;
        StartRoutine(CoRewardDirect(stars));
    }

    /// <summary>
    /// Stops at the smaller of the stars won and the stars collected. With 2 won of 3, the first
    /// shows at once, the index becomes 1 after 0.3 seconds as the second shows, and 2 after
    /// another 0.3.
    /// </summary>
    public IEnumerator CoRewardDirect(int stars) => ResultPanelFill.RevealStars(lstAnimator, stars, shown => rewardDirectIndex = shown, null);

    private void ShowClear(FSVariant bag)
    {
        ClearPopup?.SetActive(true);
        // A bag without "reward" then reveals no stars, rather than an earlier call's number.
        starCount = 0;
        if (bag.IsExistKey("stage"))
        {
            StagePopupText.Show(txtTitleStageNumber, bag.GetString("stage") ?? "");
        }
        if (bag.IsExistKey("score"))
        {
            StagePopupText.Show(txtScore, bag.GetString("score") ?? "");
        }
        if (bag.IsExistKey("reward"))
        {
            starCount = bag.GetInt("reward");
        }
        ResultPanelFill.AddRewardEntries(itemPrefab, getItems, bag);
        StartRoutine(CoClearMotion());
    }

    /// <summary>Her clear motion once, then its loop with the stars; a figure without it shows the stars at once.</summary>
    private IEnumerator CoClearMotion()
    {
        SkeletalCanvasAni? figure = null;
        // Waits for the load to finish; the figure stays null if none was handed over.
        yield return PopupHeroine.Load(ClearPopup?.Find(HeroinePath), loaded => figure = loaded);
        skeletonAni = figure;
        if (figure is null || !PopupHeroine.Has(figure, PopupResultClear.StartAnimation))
        {
            RewardDirectProcess(starCount);
            yield break;
        }
        // Set before the start motion plays, so its end can't be missed.
        figure.AniEndEvent1 = (_, _, _) =>
        {
            // Removed first, so a later end event can't restart the loop or reveal the stars
            // again.
            figure.AniEndEvent1 = null;
            figure.NPlay(PopupResultClear.LoopAnimation, true);
            RewardDirectProcess(starCount);
        };
        figure.NPlay(PopupResultClear.StartAnimation, false);
    }

    private void AnswerFromEnd(Action? callback)
    {
        // Checked here as well as in Answer, because the panel is hidden before Answer gets to its
        // own check.
        if (answered)
        {
            return;
        }
        EndGamePopup?.SetActive(false);
        Answer(null, callback);
    }

    /// <summary>A click, the popup closed, then the opener's callback when it set one.</summary>
    private void Answer(string? log, Action? callback)
    {
        if (answered)
        {
            return;
        }
        // Set before the close and the callback, so a press arriving during either is dropped.
        // Nothing in this class resets it: one instance gives one answer.
        answered = true;
        PlayClick();
        if (log is not null)
        {
            World.Log.Info(log);
        }
        base.OnClickClose();
        callback?.Invoke();
    }
}

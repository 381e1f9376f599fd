/*
 * Shows one button of the chapter bar and routes its click to a stage or a challenge popup. OnWake
 * gives the button an empty _info and deactivates it, so data has to be assigned after waking, and
 * ShowDirect makes it visible. The first ShowDirect plays the arrival and schedules
 * ShowDirectionAniEnd to switch to the normal look; later calls set that look at once.
 * ClearDirectionEvent separately schedules the completion stamp, and OnUpdate keeps the countdown
 * label current.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>One button of the chapter map's bar: an episode to enter or a challenge to open, with its arrival and stamp.</summary>
public sealed class CommandButton : Behaviour, IEpisodeShowButton
{
    public const string ComeState = "Ui_Lobby_Episode_Button_Come1";
    public const string CompleteState = "Ui_Lobby_Episode_Button_Complete1";
    public const string StampMessage = "버튼 도장 꽝!";
    public const string ArriveSound = "effect_item_up_001";
    public const string StampSound = "game_stage_clear_001";
    public const string ClickSound = "effect_button_click_001";

    private const float ArriveSeconds = 1f;
    private const float StampDelaySeconds = 1.3f;

    public SceneObject? mover;
    public CommandButtonInfo _info = new();
    public AniController? aniController;
    /// <summary>
    /// False until the first ShowDirect, which sets it, so the arrival plays once unless a caller
    /// sets the flag beforehand.
    /// </summary>
    public bool IsFirstShow;
    public string buttTitle = "";
    public Image? iconImage_A;
    public Image? iconImage_N;
    public SceneObject? iconComplete_N;
    public SceneObject? iconCompleteBg_N;
    public bool IsCompleteDirect;
    public SceneObject? goRemainCount_A;
    public Label? txtRemainCount_A;
    public SceneObject? goRemainCount_N;
    public Label? txtRemainCount_N;
    public int nRemainCount;
    public Action? FirstButtonShowHandler;
    public Action? CompleteDirectFinishHandler;
    public Action? Clicked;
    public Image? bgImage;
    public SceneObject? obj_N;
    public SceneObject? obj_A;
    public SceneObject? obj_infinityState;
    public SceneObject? obj_infinityTime;
    public SceneObject? obj_infinityCalc;
    public Label? txtRemainTime;
    /// <summary>
    /// An end time in UTC ticks rather than a duration; OnUpdate subtracts the current time from
    /// it.
    /// </summary>
    public long remainTime;

    // The text is rebuilt only when its numbers change, so an idle bar allocates nothing.
    private (string Format, int First, int Second) shownTime;

    bool IEpisodeShowButton.IsFirstShow => IsFirstShow;

    public void ShowDirect()
    {
        // Runs before IsFirstShow changes: on a first show the flag is still false, so the count
        // goes to the _A pair, and on later shows to the _N pair.
        ShowRemainCountProcess(IsFirstShow);
        SceneObject.SetActive(true);
        if (!IsFirstShow)
        {
            IsFirstShow = true;
            SfxChannel.Play(World, ArriveSound);
            aniController?.NPlay(ComeState, true);
            FirstButtonShowHandler?.Invoke();
            // The normal look waits for this call one second later; returning here keeps the code
            // below from switching to it during the arrival.
            Invoke(nameof(ShowDirectionAniEnd), ArriveSeconds);
            return;
        }
        SetBgEnabled(true);
        obj_N?.SetActive(true);
        obj_A?.SetActive(false);
        // Read from _info, not from the button's own field of the same name, so the completed
        // icons follow the assigned data.
        if (_info.IsCompleteDirect)
        {
            iconComplete_N?.SetActive(true);
            iconCompleteBg_N?.SetActive(true);
        }
    }

    public void ShowRemainCountProcess(bool bNormal)
    {
        var (count, text) = bNormal ? (goRemainCount_N, txtRemainCount_N) : (goRemainCount_A, txtRemainCount_A);
        // Hidden first, so a count that has dropped to zero or below leaves no old number on
        // screen. With nRemainCount 3 the object is shown again and reads "3".
        count?.SetActive(false);
        if (nRemainCount <= 0)
        {
            return;
        }
        count?.SetActive(true);
        if (text is not null)
        {
            text.text = nRemainCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Called through Invoke by its name after the arrival. It hides the _A count itself, because
    /// ShowRemainCountProcess(true) touches only the _N pair.
    /// </summary>
    public void ShowDirectionAniEnd()
    {
        SetBgEnabled(true);
        obj_N?.SetActive(true);
        goRemainCount_A?.SetActive(false);
        obj_A?.SetActive(false);
        ShowRemainCountProcess(true);
    }

    public void ClearDirectionEvent()
    {
        // Without an animation controller nothing is scheduled, so the button keeps its present
        // look instead of switching to obj_A for a stamp that could not play.
        if (aniController is not null)
        {
            Invoke(nameof(ClearDirectionAni), StampDelaySeconds);
        }
    }

    /// <summary>
    /// Reverses the swap made by ShowDirectionAniEnd: background and obj_N go off and obj_A comes
    /// on before the completion state plays.
    /// </summary>
    public void ClearDirectionAni()
    {
        World.Log.Info(StampMessage);
        SfxChannel.Play(World, StampSound);
        goRemainCount_A?.SetActive(false);
        SetBgEnabled(false);
        obj_N?.SetActive(false);
        obj_A?.SetActive(true);
        aniController?.NPlay(CompleteState, false);
    }

    public void OnClick()
    {
        // A second click before the first one's popup is gone would open a second entry or start two stages.
        if (PopupManager.Exists && PopupManager.Instance.GetCurrentOpenPopup())
        {
            return;
        }
        SfxChannel.Play(World, ClickSound);
        // Challenges leave here, so the tutorial hears only of episode clicks, and only after the
        // transition has been requested.
        if (_info.IsChallenge)
        {
            OpenChallenge();
            return;
        }
        _info._objectInfo?.TransitionToIngame();
        if (Neighbour<IChapterTutorial>() is { IsTutorial: true } tutorial)
        {
            tutorial.Clicked();
        }
    }

    public void PlayerMove() => SfxChannel.Play(World, ClickSound);

    /// <summary>The text of the time left until the end given in ticks, as the challenge buttons show it.</summary>
    public static string UpdateRemainTime(long endTicks, long nowTicks) => RemainingTime.Text(TimeSpan.FromTicks(endTicks - nowTicks));

    protected override void OnWake()
    {
        _info = new CommandButtonInfo();
        // The controller is looked up only when the animation root is found below this object;
        // otherwise aniController keeps whatever was assigned to it.
        if (SceneObject.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(SceneObject);
            aniController = SceneObject.GetComponent<AniController>();
        }
        obj_infinityState?.SetActive(false);
        SceneObject.GetComponent<Button>()?.onClick.AddListener(OnClick);
        // Stays inactive until ShowDirect activates it.
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (txtRemainTime is null)
        {
            return;
        }
        // Ticks are 100 ns, so an end 900,000,000 ticks ahead gives 90 seconds.
        var parts = RemainingTime.Parts(TimeSpan.FromTicks(remainTime - Engine.Time.UtcNow.Ticks));
        // An empty label is filled even when the parts equal the last ones shown.
        if (parts != shownTime || txtRemainTime.text.Length == 0)
        {
            shownTime = parts;
            txtRemainTime.text = RemainingTime.Text(parts);
        }
    }

    // The ranking side opens it when present; without it the popup opens here, so the button never goes dead.
    private void OpenChallenge()
    {
        if (Neighbour<IChallengeOpener>() is { } opener)
        {
            opener.OpenChallengeStagePopup(_info.nID);
            return;
        }
        // Copied to locals so the popup callback uses the values of this click, even if _info is
        // replaced before it runs.
        var stage = _info.nID;
        var end = _info.rankRemainTime;
        PopupManager.Instance.CreatePopup(
            PopupType.Popup_Challenge_Stage,
            () => PopupManager.Instance.GetCurrentPopup<PopupChallengeStage>()?.SetData(stage, end),
            true);
    }

    private void SetBgEnabled(bool enabled)
    {
        if (bgImage is not null)
        {
            bgImage.Enabled = enabled;
        }
    }

    /// <summary>
    /// Prefers a registered service and searches the scene only when there is none; callers treat
    /// null as the neighbour being absent.
    /// </summary>
    private T? Neighbour<T>() where T : class =>
        World.TryGetService<T>(out var service) ? service : World.FindFirst<T>();
}

/*
 * Shows one LobbyStageScrollData at a time: SetItemData stores it, switches the child objects to
 * match its kind and, for a stage, starts the state animation and the resting stars. ShowStarAnim
 * plays newly earned stars separately, paying them first, then animating them one by one and, for
 * a full set, sending the set to the achievement icon. Gate animations and the cut-scene mark are
 * also requested separately, after the data is set. The routines span many frames, while the row's
 * data can be replaced in between.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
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

/// <summary>
/// The one row object of the stage-list map: a stage with its number and stars, a locked stage, or a gate. On a
/// first clear it plays the earned stars, flies each to the star counter, and a first full set to the achievements.
/// </summary>
public sealed class Item_StageButton : BaseScrollItem
{
    public const string GateSkin = "default";
    public const string OutGateAnimation = "Come1";
    public const string EnterGateAnimation = "Remove1";
    public const string CutSceneMarkKey = LobbySceneRoot.CutSceneKeyFormat;

    private const float BaseStarSeconds = 1.5f;
    private const float StarSpacing = 0.2f;
    private const float StarSetSeconds = 1.5f;
    private const float AfterStarsSeconds = 0.5f;
    private const float StarSetHoldSeconds = 0.5f;
    /// <summary>
    /// Compared with the current stage id, not with this row's: below 8 the stars still animate in
    /// place but none flies to the counter.
    /// </summary>
    private const int FlyingStarsFrom = 8;
    private static readonly Vector3 StarSetLift = new(0, 150, 0);
    private static readonly Vector3 StarSetBend = new(20, -150, 0);

    public SceneObject? _StageObj;
    public SceneObject? _LockObj;
    public SceneObject? _EnterGate;
    public SceneObject? _OutGate;
    public SceneObject? _stageOpenAnim;
    public SceneObject? _stageClearAnim;
    public SceneObject? _stageCurrentAnim;
    public SceneObject? _stageIdle;
    public Animator? _NewOpen;
    public Animator? _Clear;
    public Animator[] _starAnim = [];
    public Image[] _starIcon = [];
    public SceneObject? _cutScene;
    public SceneObject? _leftRoad;
    public SceneObject? _stageRewardIcon;
    public SkeletonGraphic? _enterGateAnim;
    public SkeletonGraphic? _outGateAnim;
    public SceneObject? _startSet;
    public Label? StageNum;

    private LobbyStageScrollData? _data;

    public int StageID { get; private set; }

    public LobbyStageScrollData? Data => _data;

    public override void SetItemData(BaseScrollItemData itemData)
    {
        if (itemData is not LobbyStageScrollData data)
        {
            // Other data, or null, detaches the row: clicks do nothing and GetItemType answers
            // None, while StageID and the visuals stay as they were.
            _data = null;
            return;
        }
        _data = data;
        StageID = data.ItemID;
        SetActiveObj(data.ScollItemType);
        _leftRoad?.SetActive(data.leftRoad);
        _stageRewardIcon?.SetActive(data.IsReward);
        // SetActiveObj leaves the enter gate alone, so it is decided here, and it shows only for
        // the chapter the player is currently in.
        _EnterGate?.SetActive(data.ScollItemType == StageScrollItemType.EnterGate && LobbyStageManager.Instance.CURR_CHAPTER_ID == data.Chapter);
        SetName(data.ItemID);
        if (data.ScollItemType == StageScrollItemType.Stage)
        {
            SetStageAnim(data.stageState);
            SetIdleStar();
        }
    }

    public void SetActiveObj(StageScrollItemType type)
    {
        _StageObj?.SetActive(type == StageScrollItemType.Stage);
        _LockObj?.SetActive(type == StageScrollItemType.Lock);
        // The out gate and the star set start hidden whatever the kind; SetOutGateActive and
        // ShowStarSetMove bring them up later.
        _OutGate?.SetActive(false);
        _startSet?.SetActive(false);
    }

    public void SetName(int number)
    {
        if (StageNum is not null)
        {
            StageNum.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Switches all four state objects off before turning one on, so states never overlap. NEWOPEN
    /// and CLEAR are passing states: their routines call back in here with CURRENT and IDLE once
    /// their animation has ended.
    /// </summary>
    public void SetStageAnim(STAGEANIMSTATE state)
    {
        _stageOpenAnim?.SetActive(false);
        _stageClearAnim?.SetActive(false);
        _stageCurrentAnim?.SetActive(false);
        _stageIdle?.SetActive(false);
        switch (state)
        {
            case STAGEANIMSTATE.NEWOPEN:
                StartRoutine(ShowOpenAnim());
                break;
            case STAGEANIMSTATE.CURRENT:
                _stageCurrentAnim?.SetActive(true);
                break;
            case STAGEANIMSTATE.CLEAR:
                StartRoutine(ShowClearAnim());
                break;
            case STAGEANIMSTATE.IDLE:
                _stageIdle?.SetActive(true);
                break;
        }
    }

    public void SetIdleStar()
    {
        foreach (var star in _starAnim)
        {
            star.SceneObject.SetActive(false);
            // ShowClearStar leaves the star animators disabled, so they are enabled again before
            // the Idle trigger.
            star.Enabled = true;
        }
        // Shows only stars already held, capped by the number of animators: a StarCount of 2 with
        // three animators lights the first two.
        var count = Math.Min(_data?.StarCount ?? 0, _starAnim.Length);
        for (var i = 0; i < count; i++)
        {
            _starAnim[i].SceneObject.SetActive(true);
            _starAnim[i].SetTrigger("Idle");
        }
    }

    public StageScrollItemType GetItemType() => _data?.ScollItemType ?? StageScrollItemType.None;

    public void SetOutGateActive(bool active) => _OutGate?.SetActive(active);

    /// <summary>
    /// Only plays the motion; the gate object was hidden by SetActiveObj and has to be activated
    /// through SetOutGateActive.
    /// </summary>
    public void ShowOutGate() => PlayGate(_outGateAnim, _OutGate, OutGateAnimation, initialise: true);

    public void ShowEnterGate() => PlayGate(_enterGateAnim, _EnterGate, EnterGateAnimation, initialise: false);

    /// <summary>
    /// Gives the time to allow for the star sequence, in seconds. With three animators, going from
    /// 1 star to 3 gives 1.5 + 0.2 * 2 = 1.9, plus 1.5 for completing the set, so 3.4. No new stars
    /// gives the base 1.5.
    /// </summary>
    public float GetStarAnimTime()
    {
        var n = _data?.NewStarCount ?? 0;
        var c = _data?.StarCount ?? 0;
        var time = BaseStarSeconds + (StarSpacing * (n > c ? n - c : 0));
        return c <= 2 && n == _starAnim.Length ? time + StarSetSeconds : time;
    }

    public void ShowStarAnim() => StartRoutine(ShowClearStar());

    public void OnStageButtonClick()
    {
        if (_data?.callBack is not { } receiver)
        {
            return;
        }
        SfxChannel.Play(World, BasePopup.ClickSound);
        receiver.OnClickStage(StageID);
    }

    public void OnClickChapter() => PopupManager.Instance.CreatePopup(PopupType.Popup_Chapter, true);

    /// <summary>
    /// The mark shows while the stage has a cut-scene that was never played here. The lobby leaves its key when the
    /// stage's opening moment is visited with the stage current, so that key is the one that hides the mark.
    /// </summary>
    public void SetActiveCutSceneIcon()
    {
        if (_cutScene is null)
        {
            return;
        }
        // Uses StageID, so SetItemData has to run first. The key format is shared with
        // LobbySceneRoot, because a different format here would miss the key the lobby wrote.
        var played = PreferenceStore.Of(World).Has(string.Format(CultureInfo.InvariantCulture, CutSceneMarkKey, StageID, ScenarioList.StateOpen));
        _cutScene.SetActive(!played && DialogueManager.Instance.IsScenarioByStageID(StageID));
    }

    private IEnumerator ShowOpenAnim()
    {
        _stageOpenAnim?.SetActive(true);
        yield return new WaitForAnimatorEnd(_NewOpen);
        SetStageAnim(STAGEANIMSTATE.CURRENT);
    }

    private IEnumerator ShowClearAnim()
    {
        _stageClearAnim?.SetActive(true);
        yield return new WaitForAnimatorEnd(_Clear);
        SetStageAnim(STAGEANIMSTATE.IDLE);
    }

    private IEnumerator ShowClearStar()
    {
        LobbySceneRoot? root;
        while ((root = LobbySceneRoot.Current) is null)
        {
            yield return Wait.Frame;
        }
        // Held in a local because SetItemData may give the row other data during the waits; the
        // star count updated at the end then still belongs to the stage that earned it.
        var data = _data;
        var from = data?.StarCount ?? 0;
        var to = Math.Min(data?.NewStarCount ?? 0, _starAnim.Length);
        // A set counts only when it is completed now: at most 2 stars before, and a new count
        // equal to the number of animators.
        var fullSet = from <= 2 && (data?.NewStarCount ?? 0) == _starAnim.Length && _startSet is not null;
        // Paid before the first wait that follows, so leaving the lobby during the animation does
        // not lose the stars.
        PayStars(to - from, fullSet);
        // Stars held before are skipped: going from 1 to 3 plays indexes 1 and 2.
        for (var i = from; i < to; i++)
        {
            _starAnim[i].SceneObject.SetActive(true);
            _starAnim[i].SetTrigger("Clear");
            var icon = i < _starIcon.Length ? _starIcon[i] : null;
            if (LobbyStageManager.Instance.CURR_STAGE_ID >= FlyingStarsFrom && root.EffectCanvas is not null)
            {
                // Marked as Paid because PayStars has already added this star to the player.
                EffectManager.Instance.AddEffect(root.EffectCanvas, new MoveInfo { Icon = icon, IconRT = icon?.RectTransform, TargetType = MoveTargetType.StartCap, Paid = true });
            }
            yield return Wait.Seconds(StarSpacing);
            EffectManager.Instance.StartStageClearEffect();
        }
        if (fullSet)
        {
            // Not waited for, so the set flies while the stars below are being settled.
            StartRoutine(ShowStarSetMove(root));
        }
        yield return Wait.Seconds(AfterStarsSeconds);
        foreach (var star in _starAnim)
        {
            star.Enabled = false;
        }
        if (data is { NewStarCount: not 0 })
        {
            data.UpdateStarCount();
        }
    }

    /// <summary>
    /// The new stars, and a full set's medal, are the player's before anything flies; the progress file then records
    /// them as shown (the trail marked them so when it was laid out), so a restart neither loses nor pays them again.
    /// </summary>
    private static void PayStars(int stars, bool fullSet)
    {
        // When the new count does not exceed the old, for example 2 against 3 giving -1, nothing
        // is added and nothing is saved.
        if (stars <= 0)
        {
            return;
        }
        PlayerManager.Instance.AddStar(stars);
        if (fullSet)
        {
            AchievementManager.Instance.AddPerfactCount(1);
        }
        LobbyStageManager.Instance.SaveFile();
    }

    private IEnumerator ShowStarSetMove(LobbySceneRoot root)
    {
        if (_startSet is not { } set)
        {
            yield break;
        }
        set.SetActive(true);
        yield return Wait.Seconds(StarSetHoldSeconds);
        var canvas = root.AnimCanvas?.SceneObject;
        if (canvas is not null)
        {
            // Moved out of the row before the flight, keeping its place on screen, because Fly
            // writes local positions and the points are computed for this canvas.
            set.SetParent(canvas, keepWorld: true);
        }
        var p1 = CanvasPoint(canvas, set.Position);
        // A straight lift of 150 units; the three equal points leave no sideways bend.
        yield return StartRoutine(Fly(set, p1, p1 + StarSetLift, p1 + StarSetLift, p1 + StarSetLift));
        // Read again rather than taken from the lift's target, since Fly stops at the last frame
        // with t up to 1 and may end just short of it.
        var here = CanvasPoint(canvas, set.Position);
        // Without an achievement icon the path ends where it starts, and the closing steps below
        // still run.
        var end = root.achievementIcon is { } icon ? CanvasPoint(canvas, icon.Position) : here;
        yield return StartRoutine(Fly(set, here, here + StarSetBend, here + StarSetBend, end));
        root._achievementIconAnim?.SetTrigger("Interaction1");
        SfxChannel.Play(World, RewardCredit.GoldSound);
        set.SetActive(false);
        root.UpdateUI();
    }

    private IEnumerator Fly(SceneObject target, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4)
    {
        // Time serves directly as the curve parameter, so each flight takes about one second.
        for (var t = 0f; t <= 1f; t += World.Time.Delta)
        {
            target.LocalPosition = EffectManager.GetMovePos(p1, p2, p3, p4, t);
            yield return Wait.Frame;
        }
    }

    private static Vector3 CanvasPoint(SceneObject? canvas, Vector3 world)
    {
        // Falls back to the screen size when there is no canvas or it has no RectTransform. Depth
        // is dropped below so the flight stays in the canvas plane.
        var size = canvas?.GetComponent<RectTransform>()?.Size ?? new Vector2(Global.Screen_Width, Global.Screen_Height);
        return Util.WorldToCanvasPoint(size, world) with { Z = 0 };
    }

    private static void PlayGate(SkeletonGraphic? graphic, SceneObject? gate, string animation, bool initialise)
    {
        if (graphic is not null && graphic.skeletonData is not null)
        {
            graphic.initialSkinName = GateSkin;
            if (initialise)
            {
                // The starting animation has to be set before Initialize, which builds the
                // skeleton and begins it. The other branch keeps the existing skeleton and puts
                // the animation on track 0, unlooped.
                graphic.startingAnimation = animation;
                graphic.startingLoop = false;
                graphic.Initialize();
            }
            else
            {
                graphic.Skeleton?.SetSkin(GateSkin);
                graphic.AnimationState.SetAnimation(0, animation, false);
            }
            return;
        }
        // A gate drawn without a rig plays the same motion on its own animator.
        if (gate is not null && Animator.Of(gate) is { } animator)
        {
            animator.Play(animation);
        }
    }
}

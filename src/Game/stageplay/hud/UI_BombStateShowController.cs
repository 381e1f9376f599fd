/*
 * Shows what the stage's bomb has left, as a turn number or as a time. Init picks the kind from
 * the tile id and shows the matching part; from then on OnUpdate polls PlayerManager and rewrites
 * the label when the value changes. SetBombState plays the warning animations on the wrapper that
 * Init took from the shown part, so it relies on Init having run.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The bomb panel: the turns or the time the stage's bomb runs on, with its warning states.</summary>
public sealed class UI_BombStateShowController : Behaviour
{
    public SceneObject? TimeUI;
    public SceneObject? TurnUI;
    public Label? txtTurn;
    public Label? txtTime;
    public BombObjectType currType;
    public EmAction CurrState;
    public AniController? aniScript;

    private int _shown = int.MinValue;

    public enum BombObjectType
    {
        NONE = 0,
        Turn = 1,
        Time = 2,
    }

    public void Init(int tileId)
    {
        // Any id other than the time bomb's is treated as a turn bomb.
        var isTime = tileId == TileUtility.TimeBombID;
        TimeUI?.SetActive(isTime);
        TurnUI?.SetActive(!isTime);
        currType = isTime ? BombObjectType.Time : BombObjectType.Turn;
        var shown = isTime ? TimeUI : TurnUI;
        aniScript = shown is null ? null : HudStates.WrapperOf(shown);
        // Forgets the last value written, so the next update fills the label even if the new bomb
        // starts at the same count.
        _shown = int.MinValue;
    }

    public void SetBombState(EmAction action)
    {
        // A hidden panel drops the state altogether: CurrState keeps its old value and nothing
        // here replays the animation later.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        CurrState = action;
        var trigger = action switch
        {
            EmAction.Rebirth => ANITRIGGERTYPE.Interaction,
            EmAction.BombTileHurryup => ANITRIGGERTYPE.Come,
            EmAction.BombTileExplodes => ANITRIGGERTYPE.Idle,
            _ => ANITRIGGERTYPE.NONE,
        };
        // Other actions are still kept in CurrState but start no animation.
        if (trigger != ANITRIGGERTYPE.NONE)
        {
            aniScript?.TPlay(trigger, true, 0);
        }
    }

    protected override void OnWake()
    {
        TimeUI?.SetActive(false);
        TurnUI?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Before Init has chosen a kind there is no count to read.
        if (currType == BombObjectType.NONE || !PlayerManager.Exists)
        {
            return;
        }
        var player = PlayerManager.Instance;
        var value = currType == BombObjectType.Turn ? player.TURN : player.TIME;
        // Text only when the count changes, so an idle frame writes nothing.
        if (value == _shown)
        {
            return;
        }
        _shown = value;
        if (currType == BombObjectType.Turn && txtTurn is not null)
        {
            txtTurn.text = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (txtTime is not null)
        {
            txtTime.text = TimeUtil.SetTimeInColon(value, TimeUtil.DISPLAY_TIMETYPE.MIN);
        }
    }
}

/*
 * Drives one bomb marker that ObjectPosShow creates, initialises and moves; this class only turns
 * the arrow and keeps the count current. Init picks the count type from the tile id, and each
 * update then polls PlayerManager for the matching TURN or TIME value. A tap goes out to the board
 * layers as ObjectPosIndicatorClick with the tile id and cell.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A board object's edge marker (the stage's bomb): an arrow towards it, its count, and a tap that shows it.</summary>
public sealed class ObjectPosIndicator : Behaviour, IPointerClickHandler
{
    public SceneObject? headingIndicator;
    public SceneObject? fixObject;
    public SceneObject? target;
    public RectTransform? rectTr;
    public AniController? aniScript;
    public Action<Cell>? ClickBody;
    public Cell objPos;
    public BombObjectType currType;
    public SceneObject? objTurn;
    public SceneObject? objTime;
    public Label? txtTurn;
    public Label? txtTime;
    public int TID;

    /// <summary>
    /// The count last written, so the label changes only when the value does; int.MinValue means
    /// nothing has been written yet.
    /// </summary>
    private int _shown = int.MinValue;

    public enum BombObjectType
    {
        NONE = 0,
        Turn = 1,
        Time = 2,
    }

    public void Init(Cell cell, int tileId)
    {
        rectTr = SceneObject.GetComponentInParent<Canvas>()?.RectTransform;
        aniScript = headingIndicator is null ? null : HudStates.WrapperOf(headingIndicator);
        objPos = cell;
        TID = tileId;
        currType = tileId == TileUtility.TurnBombID ? BombObjectType.Turn : tileId == TileUtility.TimeBombID ? BombObjectType.Time : BombObjectType.NONE;
        // Both counters are hidden first, then one is shown: objTime for a time bomb, objTurn for
        // every other type, NONE included.
        objTurn?.SetActive(false);
        objTime?.SetActive(false);
        (currType == BombObjectType.Time ? objTime : objTurn)?.SetActive(true);
        // Forgetting the old count makes the next update write the label even if the new bomb's
        // value equals the previous one.
        _shown = int.MinValue;
    }

    public void SetTarget(SceneObject? follow) => target = follow;

    public void SetTurn(int turn)
    {
        if (txtTurn is not null)
        {
            txtTurn.text = turn.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetTime(int seconds)
    {
        if (txtTime is not null)
        {
            txtTime.text = TimeUtil.SetTimeInColon(seconds, TimeUtil.DISPLAY_TIMETYPE.MIN);
        }
    }

    public void OnClickBody() => BaseLayer.UpdateLayers(EmAction.ObjectPosIndicatorClick, TID, objPos);

    public void OnPointerClick(PointerEventData eventData) => OnClickBody();

    protected override void OnUpdate()
    {
        // Without a target there is neither a turn nor a count refresh, so SetTarget has to follow
        // Init.
        if (target is null)
        {
            return;
        }
        EdgeArrow.Turn(headingIndicator, fixObject, SceneObject, target);
        // A NONE marker still turns its arrow but never receives a count.
        if (currType == BombObjectType.NONE || !PlayerManager.Exists)
        {
            return;
        }
        var player = PlayerManager.Instance;
        var value = currType == BombObjectType.Turn ? player.TURN : player.TIME;
        if (value == _shown)
        {
            return;
        }
        _shown = value;
        if (currType == BombObjectType.Turn)
        {
            SetTurn(value);
        }
        else
        {
            SetTime(value);
        }
    }
}

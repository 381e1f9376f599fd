/*
 * Runs a bomb's countdown in each late update: the number is read from PlayerManager, written to
 * the text objects, then fed to a state machine that goes from TimeInit through TimeStart and
 * TimeHurryup to TimeEnd. State changes leave as board actions with the bomb's id and cell, which
 * OnStart takes from the TileInfo on the parent object. Type has to be set before OnStart, where
 * the threshold and digit count are chosen from it. At zero the explosion follows through a
 * delayed Invoke.
 */
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Board;

/// <summary>A bomb's countdown: shows the stage's turns or clock left, announces the hurry-up, and at zero makes the bomb explode.</summary>
public sealed class BombTileTimer : Behaviour
{
    public enum TimeType
    {
        Count = 0,
        Time = 1,
    }

    public enum TimeState
    {
        TimeInit = 0,
        TimeStart = 1,
        TimeHurryup = 2,
        TimeEnd = 3,
    }

    private const int TurnHurryup = 3;
    private const int TimeHurryupSeconds = 10;
    private const int TimeDigits = 4;
    private const int TurnDigits = 2;
    private const int SecondsPerMinute = 60;
    private const int MinuteShift = 100;
    private const float ExplodeDelay = 0.5f;

    public TimeType Type;
    public BombTimeText[] TimeTexts = [];

    /// <summary>
    /// Turns left, or the clock packed as minutes * 100 + seconds.
    /// </summary>
    private int _TimeNumber;
    private int _HurryupNumber;
    private string _TimeString = "";
    private TimeState _TimeState = TimeState.TimeInit;
    private TileInfo? _tileInfo;
    private int _TimeLength;
    private AniController? aniScript;

    public TimeState State => _TimeState;

    public int TimeNumber => _TimeNumber;

    protected override void OnStart()
    {
        _tileInfo = SceneObject.Parent?.GetComponent<TileInfo>();
        _HurryupNumber = GetHurryupNumber();
        Initialize();
        var player = PlayerManager.Instance;
        player.BombActionClear();
        player.TurnChange += TurnChangeAction;
        player.TimeStart += TimeStartAction;
        aniScript = GetComponent<AniController>();
    }

    protected override void OnLateUpdate()
    {
        // TimeEnd is final for this component: the digits keep their last value and the explosion
        // is not scheduled a second time.
        if (_TimeState == TimeState.TimeEnd)
        {
            return;
        }
        TimeUpdate();
        NumberUpdate();
        BombStateUpdate();
    }

    public int GetHurryupNumber() => Type == TimeType.Time ? TimeHurryupSeconds : TurnHurryup;

    public void Initialize() => _TimeLength = Type == TimeType.Time ? TimeDigits : TurnDigits;

    public void TurnChangeAction(int currTurn)
    {
        if (Type == TimeType.Count)
        {
            aniScript?.TPlay(ANITRIGGERTYPE.Interaction, false, 1);
        }
    }

    public void TimeStartAction() => aniScript?.TPlay(ANITRIGGERTYPE.Idle, true, 1);

    public void Explodes()
    {
        if (_tileInfo is { } bomb)
        {
            BaseLayer.UpdateLayers(EmAction.BombTileExplodes, bomb.TID, bomb.Location);
        }
    }

    private void TimeUpdate()
    {
        var player = PlayerManager.Instance;
        if (Type == TimeType.Count)
        {
            _TimeNumber = player.TURN;
            return;
        }
        var seconds = Math.Max(player.TIME, 0);
        // 75 seconds become 115, shown as 01 and 15, while 59 stays 59. Packed values from a
        // minute upwards start at 100, so comparing them with the ten-second threshold still gives
        // the right answer.
        _TimeNumber = seconds >= SecondsPerMinute ? seconds / SecondsPerMinute * MinuteShift + seconds % SecondsPerMinute : seconds;
    }

    private void NumberUpdate()
    {
        var shown = _TimeNumber.ToString(CultureInfo.InvariantCulture);
        // _TimeString starts empty, so the first number is written; after that the texts are
        // touched only when the number changes.
        if (shown == _TimeString)
        {
            return;
        }
        _TimeString = shown;
        if (Type == TimeType.Count)
        {
            SetText(0, shown);
            return;
        }
        // Padding to four digits keeps both slices in range: 9 seconds give 0009, split into 00
        // and 09.
        var padded = shown.PadLeft(_TimeLength, '0');
        SetText(0, padded[..2]);
        SetText(1, padded.Substring(2, 2));
    }

    private void SetText(int index, string value)
    {
        if (index < TimeTexts.Length && TimeTexts[index] is { } target)
        {
            target.Text = value;
        }
    }

    private void BombStateUpdate()
    {
        if (_TimeState == TimeState.TimeInit)
        {
            // A zero seen before the first positive number does not count as run out; without this
            // wait the bomb could go off at once.
            if (_TimeNumber <= 0)
            {
                return;
            }
            _TimeState = TimeState.TimeStart;
        }
        // "At most": a start, a continue or a skipped second below the threshold must still arm the bomb.
        if (_TimeState == TimeState.TimeStart && _TimeNumber <= _HurryupNumber)
        {
            _TimeState = TimeState.TimeHurryup;
            Broadcast(EmAction.BombTileHurryup);
        }
        // The checks fall through in one pass, so a jump from 12 seconds to 0 sends the hurry-up
        // and the zero action in the same frame.
        if (_TimeState == TimeState.TimeHurryup && _TimeNumber <= 0)
        {
            _TimeState = TimeState.TimeEnd;
            Broadcast(EmAction.BombCountZero);
            MoveCamera();
            Invoke(nameof(Explodes), ExplodeDelay);
        }
    }

    private void Broadcast(EmAction action)
    {
        if (_tileInfo is { } bomb)
        {
            BaseLayer.UpdateLayers(action, bomb.TID, bomb.Location);
        }
    }

    private void MoveCamera()
    {
        if (CoreCameraSystem.Instance is not { } cameras)
        {
            return;
        }
        var tile = GameStage.Instance?.TmxInfo?.GetTileSize ?? Vector2.Zero;
        cameras.CameraMove(SceneObject.Position + new Vector3(tile.X, tile.Y, 0), ExplodeDelay);
    }
}

using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The idle hint on the handle layer's object: after a while without any touch it points at a block the hint finder
/// judges safe, and keeps it shown until the board reports a move, a flag or a skill's end.
/// </summary>
public sealed class GameHintManager : Behaviour
{
    private const float ExtraWaitSeconds = 0.5f;

    public float _HintOccurrenceTime = 5f;

    private TileInfluenceMap? _TileInfluenceMap;
    private Routine? idleTimer;
    private HandleTile? _HintTile;

    /// <summary>The tile whose hint shows; none while no hint shows.</summary>
    public HandleTile? HintTile => _HintTile;

    /// <summary>Binds the hint finder and starts the idle timer, once per stage build.</summary>
    public void MakeUp()
    {
        _TileInfluenceMap = TileInfluenceMap.Instance;
        StartHint();
    }

    /// <summary>Restarts the idle wait from zero.</summary>
    public void StartHint()
    {
        if (idleTimer is not null)
        {
            StopRoutine(idleTimer);
        }
        idleTimer = StartRoutine(ShowHint());
    }

    /// <summary>Withdraws a shown hint and waits afresh; without one it does nothing.</summary>
    public void HideHint()
    {
        if (_HintTile is null)
        {
            return;
        }
        _HintTile = null;
        BaseLayer.UpdateLayers(EmAction.HideHint, -1);
        StartHint();
    }

    public void OnTouchEvent() => StartHint();

    /// <summary>Only untouched time counts: any finger or held button restarts the wait, but leaves a shown hint.</summary>
    protected override void OnUpdate()
    {
        if (_TileInfluenceMap is not null && World.Input.TouchCount > 0)
        {
            StartHint();
        }
    }

    private IEnumerator ShowHint()
    {
        while (true)
        {
            yield return Wait.Seconds(_HintOccurrenceTime + ExtraWaitSeconds);
            if (_HintTile is not null)
            {
                yield break;
            }
            var hint = _TileInfluenceMap?.GetHintTile();
            if (hint is not null)
            {
                _HintTile = hint;
                BaseLayer.UpdateLayers(EmAction.ShowHint, -1, hint.Location);
                yield break;
            }
        }
    }
}

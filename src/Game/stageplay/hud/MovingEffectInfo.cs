using System.Numerics;
using Mirevel.Engine.Animation;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>One flight from a board cell to a HUD point, and what its landing credits.</summary>
public class MovingEffectInfo
{
    public Cell startPos;
    public Vector3 destPos;
    public DESTTYPE destType = DESTTYPE.NONE;
    public float durationTime;
    public int missionIdx;
    public int missionCount;
    public string fxEffectName = "";
    public Vector2 startCenterFix;
    public Vector2 destCenterFix;
    public Ease ease = Ease.InOutCubic;
    public float delayTime;
}

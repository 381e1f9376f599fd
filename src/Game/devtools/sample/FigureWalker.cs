/*
 * Moves its object along the local X axis between fromX and toX. OnStart fits the figure's
 * skeleton and starts CoPace, which runs one CoWalk after another, so a new leg begins only when
 * the last walk and its rest are over. If the asset service or the figure is missing, no routine
 * starts and the object stays put.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.DevTools;

/// <summary>Walks a jointed figure to and fro between two points, resting at each end.</summary>
public sealed class FigureWalker : Behaviour
{
    private const string WalkRight = "Pc_Direction_Move1_R";
    private const string WalkLeft = "Pc_Direction_Move1_L";
    private const string Rest = "Pc_Normal_Idle1_F";

    public string figure = "mirevel";
    public float fromX = -5.5f;
    public float toX = -1f;
    public float speed = 1.4f;
    public float restSeconds = 2f;

    private SkeletonRenderer? body;

    protected override void OnStart()
    {
        if (!World.TryGetService<Assets>(out var assets) || assets.Figure(figure) is not { } data)
        {
            return;
        }
        body = SceneObject.GetOrAddComponent<SkeletonRenderer>();
        body.SetData(data, animation: Rest, loop: true);
        StartRoutine(CoPace());
    }

    private IEnumerator CoPace()
    {
        while (true)
        {
            yield return CoWalk(toX, WalkRight);
            yield return CoWalk(fromX, WalkLeft);
        }
    }

    private IEnumerator CoWalk(float targetX, string walk)
    {
        body!.AnimationState.SetAnimation(0, walk, loop: true);
        while (MathF.Abs(SceneObject.LocalPosition.X - targetX) > 0.01f)
        {
            var position = SceneObject.LocalPosition;
            // Capped at the distance left, so the figure can't overshoot and turn back: at speed
            // 1.4 a 0.05 second frame allows 0.07, but with 0.03 to go it moves 0.03. The speed
            // must be positive for the walk to end.
            var step = MathF.Min(speed * World.Time.Delta, MathF.Abs(targetX - position.X));
            SceneObject.LocalPosition = position + new Vector3(MathF.Sign(targetX - position.X) * step, 0, 0);
            yield return Wait.Frame;
        }
        body.AnimationState.SetAnimation(0, Rest, loop: true);
        yield return Wait.Seconds(restSeconds);
    }
}

using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StartupData;

/// <summary>A jointed figure drawn inside a canvas, standing at its rectangle's pivot; it can be frozen on a pose.</summary>
public sealed class FigureGraphic : Graphic
{
    private const float FigurePixelsPerUnit = 100f;

    public string figure = "mirevel";
    public string animation = "";
    public bool loop = true;

    /// <summary>Canvas pixels per figure unit, before the object's own scale.</summary>
    public float pixelsPerUnit = FigurePixelsPerUnit;

    /// <summary>A frozen figure keeps its pose; the animation resumes where it stopped.</summary>
    public bool freeze;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState AnimationState { get; } = new(null);

    protected override void OnWake()
    {
        base.OnWake();
        raycastTarget = false;
        if (!World.TryGetService<Assets>(out var assets) || assets.Figure(figure) is not { } data)
        {
            return;
        }
        AnimationState.ChangeData(data);
        Skeleton = new Skeleton(data);
        if (animation.Length > 0)
        {
            AnimationState.SetAnimation(0, animation, loop);
        }
        Pose(0);
    }

    protected override void OnUpdate()
    {
        if (!freeze)
        {
            Pose(World.Time.Delta);
        }
    }

    protected override void Draw(UiPainter painter)
    {
        if (Skeleton is null)
        {
            return;
        }
        // The context applies the group alpha itself.
        var model = Matrix3x2.CreateScale(pixelsPerUnit) * painter.Model;
        SkeletonDrawer.Draw(painter.Context, Skeleton, model, EffectiveColor);
    }

    private void Pose(float delta)
    {
        if (Skeleton is null)
        {
            return;
        }
        AnimationState.Update(delta);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}

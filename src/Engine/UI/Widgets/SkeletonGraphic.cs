using System.Numerics;
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.UI;

/// <summary>
/// A jointed figure drawn by a canvas: posed every frame like a world skeleton, placed at the
/// graphic's pivot and scaled from skeleton units to canvas units.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Canvas units per skeleton unit; sprites keep their pixel size at the default.</summary>
    public const float DefaultUnitsPerSkeletonUnit = 100f;

    public SkeletonData? skeletonData;

    /// <summary>Empty keeps the data's default skin.</summary>
    public string initialSkinName = "";

    /// <summary>Played on track 0 when the graphic is initialised; empty for none.</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    public float timeScale = 1;
    public float unitsPerSkeletonUnit = DefaultUnitsPerSkeletonUnit;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState AnimationState { get; } = new(null);

    /// <summary>Builds the figure again from its data and skin and starts the starting animation.</summary>
    public void Initialize()
    {
        AnimationState.ChangeData(skeletonData);
        Skeleton = skeletonData is null ? null : new Skeleton(skeletonData);
        if (Skeleton is null)
        {
            return;
        }
        if (initialSkinName.Length > 0)
        {
            Skeleton.SetSkin(initialSkinName);
        }
        if (startingAnimation.Length > 0)
        {
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
        }
        UpdatePose(0);
    }

    /// <summary>Moves the animations on by game seconds and poses; zero just poses.</summary>
    public void UpdatePose(float delta)
    {
        if (skeletonData != Skeleton?.Data)
        {
            Initialize();
        }
        if (Skeleton is null)
        {
            return;
        }
        AnimationState.Update(delta * timeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    protected internal override void OnWake()
    {
        base.OnWake();
        Initialize();
    }

    protected internal override void OnUpdate() => UpdatePose(World.Time.Delta);

    protected internal override void Draw(UiPainter painter)
    {
        if (Skeleton is null)
        {
            return;
        }
        var model = Matrix3x2.CreateScale(unitsPerSkeletonUnit) * painter.Model;
        SkeletonDrawer.Draw(painter.Context, Skeleton, model, EffectiveColor);
    }
}

using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>
/// A jointed figure in the world: poses its skeleton every frame and draws the attachments in
/// slot order at the object's placement. It is posed as soon as it wakes, so an animation set in
/// the call that activates it shows at once.
/// </summary>
public sealed class SkeletonRenderer : Renderer, ITintable
{
    public SkeletonData? skeletonData;

    /// <summary>Empty keeps the data's default skin.</summary>
    public string skin = "";

    /// <summary>Played on track 0 when the renderer wakes or its data changes; empty for none.</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    public float timeScale = 1;
    public SKColor color = SKColors.White;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState AnimationState { get; } = new(null);

    public SKColor Color
    {
        get => color;
        set => color = value;
    }

    public bool HasAnimation(string name) => AnimationState.HasAnimation(name);

    /// <summary>Swaps the figure at run time; what played ends and the new one is posed at once.</summary>
    public void SetData(SkeletonData data, string skinName = "", string animation = "", bool loop = true)
    {
        skeletonData = data;
        skin = skinName;
        startingAnimation = animation;
        startingLoop = loop;
        Build();
    }

    /// <summary>Moves the animations on by game seconds and poses; zero just poses.</summary>
    public void UpdatePose(float delta)
    {
        if (skeletonData != Skeleton?.Data)
        {
            Build();
        }
        if (Skeleton is null)
        {
            return;
        }
        AnimationState.Update(delta * timeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    public override void Draw(DrawContext context)
    {
        if (Skeleton is null)
        {
            return;
        }
        var m = SceneObject.LocalToWorld;
        SkeletonDrawer.Draw(context, Skeleton, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), color);
    }

    protected internal override void OnWake()
    {
        SkeletonSystem.For(World);
        Build();
    }

    private void Build()
    {
        AnimationState.ChangeData(skeletonData);
        Skeleton = skeletonData is null ? null : new Skeleton(skeletonData);
        if (Skeleton is null)
        {
            return;
        }
        if (skin.Length > 0)
        {
            Skeleton.SetSkin(skin);
        }
        if (startingAnimation.Length > 0)
        {
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
        }
        UpdatePose(0);
    }
}

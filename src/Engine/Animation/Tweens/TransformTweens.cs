using System.Numerics;

namespace Mirevel.Engine.Animation;

/// <summary>Tweens of an object's placement; the object is their target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this SceneObject o, Vector3 position, float duration) =>
        Tweens.To(o, () => o.Position, p => o.Position = p, position, duration);

    public static ValueTween<Vector3> MoveLocalTo(this SceneObject o, Vector3 position, float duration) =>
        Tweens.To(o, () => o.LocalPosition, p => o.LocalPosition = p, position, duration);

    /// <summary>Moves by an offset in the parent's space, taken from wherever the object is when the tween begins.</summary>
    public static ValueTween<Vector3> MoveBy(this SceneObject o, Vector3 offset, float duration) =>
        o.MoveLocalTo(offset, duration).SetRelative();

    public static ValueTween<float> MoveLocalYTo(this SceneObject o, float y, float duration) =>
        Tweens.To(o, () => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, y, duration);

    public static ValueTween<Vector3> ScaleTo(this SceneObject o, Vector3 scale, float duration) =>
        Tweens.To(o, () => o.LocalScale, s => o.LocalScale = s, scale, duration);

    public static ValueTween<Vector3> ScaleTo(this SceneObject o, float scale, float duration) => o.ScaleTo(new Vector3(scale), duration);

    public static ValueTween<float> ScaleXTo(this SceneObject o, float x, float duration) =>
        Tweens.To(o, () => o.LocalScale.X, v => o.LocalScale = o.LocalScale with { X = v }, x, duration);

    /// <summary>Turns about z through every degree between, so -3600 spins ten times.</summary>
    public static ValueTween<float> RotateTo(this SceneObject o, float degrees, float duration) =>
        Tweens.To(o, () => o.LocalAngle, a => o.LocalAngle = a, degrees, duration);

    public static ValueTween<Vector3> RotateTo(this SceneObject o, Vector3 eulerDegrees, float duration) =>
        Tweens.To(o, () => o.LocalEulerAngles, e => o.LocalEulerAngles = e, eulerDegrees, duration);
}

using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>A chapter decoration that leans and grows with the map's scroll: its pose at factor 0 and the one it reaches at 1.</summary>
[Serializable]
public sealed class ObjectData
{
    public SceneObject? Obj;
    public Vector3 TargetRotation;
    public Vector3 TargetScale;

    [NonSerialized]
    public float _startRotationX;

    [NonSerialized]
    public float _startRotationY;

    [NonSerialized]
    public float _startRotationZ;

    [NonSerialized]
    public float _rotationX;

    [NonSerialized]
    public float _rotationY;

    [NonSerialized]
    public float _rotationZ;

    [NonSerialized]
    public float _startScaleX;

    [NonSerialized]
    public float _startScaleY;

    [NonSerialized]
    public float _scaleX;

    [NonSerialized]
    public float _scaleY;

    /// <summary>The current pose becomes the start; a zero target keeps the differences it had.</summary>
    public void ValueUpdate()
    {
        if (Obj is null)
        {
            return;
        }
        var euler = Obj.LocalEulerAngles;
        (_startRotationX, _startRotationY, _startRotationZ) = (euler.X, euler.Y, euler.Z);
        if (TargetRotation != Vector3.Zero)
        {
            (_rotationX, _rotationY, _rotationZ) = (TargetRotation.X - euler.X, TargetRotation.Y - euler.Y, TargetRotation.Z - euler.Z);
        }
        var scale = Obj.LocalScale;
        (_startScaleX, _startScaleY) = (scale.X, scale.Y);
        if (TargetScale != Vector3.Zero)
        {
            (_scaleX, _scaleY) = (TargetScale.X - scale.X, TargetScale.Y - scale.Y);
        }
    }

    /// <summary>Turns by the signed factor, so a scroll the other way leans the other way; grows by its size alone.</summary>
    public void SetScrollRatio(float velocity)
    {
        if (Obj is null)
        {
            return;
        }
        if (_rotationX != 0 || _rotationY != 0 || _rotationZ != 0)
        {
            Obj.LocalEulerAngles = new Vector3(
                _startRotationX + (_rotationX * velocity),
                _startRotationY + (_rotationY * velocity),
                _startRotationZ + (_rotationZ * velocity));
        }
        if (_scaleX != 0 || _scaleY != 0)
        {
            var factor = MathF.Abs(velocity);
            Obj.LocalScale = new Vector3(_startScaleX + (_scaleX * factor), _startScaleY + (_scaleY * factor), Obj.LocalScale.Z);
        }
    }
}

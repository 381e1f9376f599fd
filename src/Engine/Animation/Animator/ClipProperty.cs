namespace Mirevel.Engine.Animation;

/// <summary>What a clip curve drives on the object it addresses.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    RotationZ,

    /// <summary>The curve's value indexes the curve's sprite names; it steps, never blends.</summary>
    Sprite,

    /// <summary>The alpha of the object's tintable, 0 to 1.</summary>
    Alpha,

    /// <summary>On at 0.5 and above; it steps.</summary>
    Active,
}

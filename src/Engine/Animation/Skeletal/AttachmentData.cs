using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>A sprite that a slot can show, placed in its bone's space.</summary>
[Serializable]
public sealed class AttachmentData
{
    public string slot = "";

    /// <summary>The name slots and timelines use; skins map one name to different sprites.</summary>
    public string name = "";

    /// <summary>The atlas sprite; empty means the same as the name.</summary>
    public string sprite = "";
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1;
    public float scaleY = 1;
    public SKColor color = SKColors.White;

    [NonSerialized]
    private Sprite? resolved;

    public string SpriteName => sprite.Length > 0 ? sprite : name;

    /// <summary>Null until the data's sprites are resolved, or when the sprite was missing.</summary>
    public Sprite? Sprite
    {
        get => resolved;
        set => resolved = value;
    }

    /// <summary>From attachment space to bone space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
}

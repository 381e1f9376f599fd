namespace Mirevel.Engine.Animation;

/// <summary>A clip curve tied to the object and component it drives.</summary>
internal readonly record struct ClipBinding(ClipCurve Curve, SceneObject? Target, ISpriteHolder? SpriteHolder, ITintable? Tintable);

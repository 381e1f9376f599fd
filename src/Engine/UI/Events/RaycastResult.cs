using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>One graphic under a screen point, with the canvas it was found in.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector3 WorldPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

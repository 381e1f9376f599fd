namespace Mirevel.Engine.Drawing;

/// <summary>Anything a camera draws in the world; sorted by world z, more negative in front.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Breaks ties between renderers at the same depth; higher draws later.</summary>
    public int sortingOrder;

    /// <summary>The depth the camera sorts by; the object's world z unless overridden.</summary>
    public virtual float Depth => SceneObject.Position.Z;

    public abstract void Draw(DrawContext context);
}

namespace Mirevel.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
[Serializable]
public struct Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly float Along(Axis axis) => axis == Axis.Horizontal ? left + right : top + bottom;

    /// <summary>The padding at the start of an axis: left, or top (layout runs top down).</summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? left : top;
}

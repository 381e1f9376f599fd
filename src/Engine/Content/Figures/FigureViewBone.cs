namespace Mirevel.Engine.Content;

/// <summary>How a view moves one bone from its setup pose: offsets added, scales multiplied.</summary>
public sealed class FigureViewBone
{
    public string bone = "";
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1;
    public float scaleY = 1;
}

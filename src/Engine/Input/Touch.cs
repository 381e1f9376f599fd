using System.Numerics;

namespace Mirevel.Engine.Input;

/// <summary>One finger or held mouse button during one frame.</summary>
public struct Touch
{
    public int Id;
    public TouchPhase Phase;

    /// <summary>Logical screen pixels from the bottom left.</summary>
    public Vector2 Position;

    public Vector2 StartPosition;
    public Vector2 DeltaPosition;
    public PointerButton Button;

    /// <summary>The frame on which the touch began.</summary>
    public int StartFrame;
}

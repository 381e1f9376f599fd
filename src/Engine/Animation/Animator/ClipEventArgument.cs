namespace Mirevel.Engine.Animation;

/// <summary>What a clip event passes to the method it calls.</summary>
public enum ClipEventArgument
{
    None,
    String,
    Int,
}

namespace Mirevel.Game.Framework;

/// <summary>The ranges, in canvas units, from which a custom move draws each icon's second and third curve points.</summary>
[Serializable]
public sealed class CustomMoveData
{
    public IntPoint p2Min;
    public IntPoint p2Max;
    public IntPoint p3Min;
    public IntPoint p3Max;
}

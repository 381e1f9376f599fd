namespace Mirevel.Game.StartupData;

/// <summary>One stage's multi-cell objects as the older JSON table wrote them: the Object row's fields, in its order.</summary>
public sealed class ObjectDataInfo : Mirevel.Game.TB.ObjectDataGroups
{
    public int Id;
    public int Stage_Id;
}

namespace Mirevel.Game.Framework;

/// <summary>One data row of a recycled list; lists derive their own rows from it.</summary>
public class BaseScrollItemData
{
    public int ItemID;
    public int Index;
    public IScrollEventReceiver? Receiver;
}

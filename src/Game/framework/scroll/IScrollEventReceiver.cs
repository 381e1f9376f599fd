namespace Mirevel.Game.Framework;

/// <summary>Hears a click on a row of a recycled list.</summary>
public interface IScrollEventReceiver
{
    void OnClickItem(BaseScrollItem scrollItem);
}

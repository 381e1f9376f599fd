namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the clear-streak popup until it joins.</summary>
public sealed class PopupClearCombo : BasePopup
{
    public void SetData(long eventTime, int oldCount, int count, int maxCount)
    {
    }
}

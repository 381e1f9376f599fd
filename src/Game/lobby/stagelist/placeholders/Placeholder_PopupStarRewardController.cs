namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the star-reward popup until it joins.</summary>
public sealed class PopupStarRewardController : BasePopup
{
    public Action<int>? MoveStage;
}

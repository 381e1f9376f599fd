namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the event-chapter popup until it joins.</summary>
public sealed class PopupEventChapterController : BasePopup
{
    public bool IsReward;
    public bool IsTutorial;
}

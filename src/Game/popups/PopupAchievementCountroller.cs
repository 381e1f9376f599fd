namespace Mirevel.Game.Popups;

/// <summary>The achievements popup; its list belongs to the lobby's achievements, the popup adds nothing to the base.</summary>
public sealed class PopupAchievementCountroller : BasePopup
{
}

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the character selection popup until it joins.</summary>
public sealed class PopupCharacterSelectionController : BasePopup
{
    public Action? EnterStage;
}

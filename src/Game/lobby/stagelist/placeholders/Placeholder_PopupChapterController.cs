using Mirevel.Engine;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the chapter popup until it joins.</summary>
public sealed class PopupChapterController : BasePopup
{
    public SceneObject? GetTutorialChapterTransform() => null;
}

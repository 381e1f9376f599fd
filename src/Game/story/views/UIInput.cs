using Mirevel.Engine.UI;

namespace Mirevel.Game.Story.Views;

/// <summary>The full-screen click catcher behind a cut-scene: any press on it counts as the player's click.</summary>
public sealed class UIInput : UIWindow, IPointerDownHandler
{
    private bool _isClicked;

    public void OnPointerDown(PointerEventData eventData) => _isClicked = true;

    public bool PopIsClicked()
    {
        var clicked = _isClicked;
        _isClicked = false;
        return clicked;
    }
}

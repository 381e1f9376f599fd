using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups;

/// <summary>A mail popup shell that removes itself on close; its item row template stays hidden.</summary>
public sealed class PostPopup : BasePopup
{
    public Label? txtTitle;
    public Button? btnConfirm;
    public SceneObject? popupItem;

    protected override void OnWake() => popupItem?.SetActive(false);

    /// <summary>Hides the base close: this popup removes only itself and brings nothing back.</summary>
    public new void OnClickClose() => DestroySelf();

    public void OnClickAllReceive()
    {
    }
}

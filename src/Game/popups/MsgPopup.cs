using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups;

/// <summary>A message popup shell that removes itself on confirm.</summary>
public sealed class MsgPopup : BasePopup
{
    public Label? txtTitle;
    public Label? txtMsg;
    public Button? btnConfirm;

    public void OnClickConfirm() => DestroySelf();
}

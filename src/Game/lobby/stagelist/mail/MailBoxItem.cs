using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>One row of the sample mailbox: the letter's number and a fixed line under it.</summary>
public sealed class MailBoxItem : BaseScrollItem
{
    public const string SubLine = "아이템 03 @@ ~~";
    public const string SubLineKey = "stagelist_mail_sub";

    public POSTITEM_TYPE _MailType;
    public Image? imgIcon;
    public Label? txtMainContent;
    public Label? txtSubContent;
    public string strMainContent = "";
    public string strSubContent = "";
    public float fStartTime;

    public string MainContent => strMainContent;

    public string SubContent => strSubContent;

    public override void SetItemData(BaseScrollItemData itemData)
    {
        if (itemData is not MailData mail)
        {
            return;
        }
        _MailType = mail.MailType;
        imgIcon?.SceneObject.SetActive(true);
        txtMainContent?.SceneObject.SetActive(true);
        if (txtMainContent is not null)
        {
            txtMainContent.Text = mail.Name;
        }
        if (txtSubContent is not null)
        {
            // The line's Korean stands as it is; the other languages read it from the lobby's texts.
            txtSubContent.Text = StagePopupText.Localised(SubLineKey);
        }
    }

    public void SetData(int rId, POSTITEM_TYPE rType, string rContent)
    {
    }

    public void OnClickReceive() => _Receiver?.OnClickItem(this);
}

using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Mail;

/// <summary>The mailbox: a scroll list of letters, or a line saying there are none.</summary>
public sealed class PopupMailboxController : BasePopup
{
    public Label? txtTitle;
    public Label? txtAcceptAllBtnTitle;
    public SceneObject? txtEmpty;
    public SceneObject? itemPref;
    public ScrollController _ScrollController = new();
    public RectTransform? ViewContent;
    public SceneObject? _ItemList;

    public List<BaseScrollItemData>? _mailDatas;

    public Action? PopupClose;

    // Set by an opener for collect buttons; the popup itself never runs them.
    public Action? ItemAllReceive;
    public Action<int>? ItemOneReceive;

    public void SetData(List<BaseScrollItemData>? datas)
    {
        if (datas is null)
        {
            return;
        }
        if (datas.Count == 0)
        {
            txtEmpty?.SetActive(true);
            return;
        }
        txtEmpty?.SetActive(false);
        _mailDatas = datas;
        _ScrollController.CreateScroll(datas);
        Refresh();
    }

    /// <summary>Redraws the rows; an emptied list shows the empty line again.</summary>
    public void Refresh()
    {
        _ScrollController.Refresh();
        txtEmpty?.SetActive(_mailDatas is { Count: 0 });
    }

    public override void OnClickClose()
    {
        PopupClose?.Invoke();
        base.OnClickClose();
    }

    protected override void OnStart()
    {
        itemPref?.SetActive(false);
        _ScrollController.OnInit();
    }
}

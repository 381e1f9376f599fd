using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Mail;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>
/// The stage-list lobby's mailbox, kept in memory and never sent anywhere: twenty numbered sample letters, and a
/// touched letter leaves the list. Once all are gone the next opening deals twenty again.
/// </summary>
public sealed class MailBoxManager : MonoSingleton<MailBoxManager>, IScrollEventReceiver
{
    private const int SampleLetters = 20;
    public const string RowTemplate = "lobby_stagelist/MailRow";

    public PopupMailboxController? mailbox;
    public Action<int>? mailNew;

    private readonly List<BaseScrollItemData> _lstData = [];

    public IReadOnlyList<BaseScrollItemData> Letters => _lstData;

    public void OpenMailBox()
    {
        PopupManager.Instance.CreatePopup(PopupType.Popup_Mailbox, true);
        mailbox = PopupManager.Instance.GetCurrentPopup<PopupMailboxController>();
        if (mailbox is not null)
        {
            UseSampleRows(mailbox);
            mailbox.ItemAllReceive = PostBoxItemAllReceive;
            mailbox.ItemOneReceive = PostBoxItemOneReceive;
            mailbox.PopupClose = PopupClose;
        }
        if (_lstData.Count == 0)
        {
            for (var i = 0; i < SampleLetters; i++)
            {
                _lstData.Add(new MailData { ItemID = i, Index = i, Receiver = this, Name = i.ToString(CultureInfo.InvariantCulture) });
            }
        }
        CoreDebug.Log("OpenMailBox count >> " + _lstData.Count);
        mailbox?.SetData(_lstData);
        mailbox?._ScrollController._ItemResource?.SetActive(false);
    }

    // The popup's own row is the server letterbox's, which draws nothing for a sample letter.
    private void UseSampleRows(PopupMailboxController box)
    {
        if (box.ViewContent is not { } content || !World.TryGetService<Assets>(out var assets) || assets.Template(RowTemplate) is not { } template)
        {
            return;
        }
        var row = Behaviour.Instantiate(template, content.SceneObject);
        // Placed once under the list, so that its copies keep the places the list gives them instead of snapping back.
        if (row.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition;
        }
        box._ScrollController._ItemResource = row;
    }

    public void OnClickItem(BaseScrollItem scrollItem)
    {
        World.Log.Info("OnClick ScrollItem ID : " + scrollItem._ItemID);
        RemoveData(scrollItem._ItemID);
        mailbox?.Refresh();
    }

    public void RemoveData(int id)
    {
        var index = _lstData.FindIndex(row => row.ItemID == id);
        if (index >= 0)
        {
            _lstData.RemoveAt(index);
        }
    }

    public void PostBoxItemOneReceive(int id) => RemoveData(id);

    public void PostBoxItemAllReceive()
    {
        _lstData.Clear();
        mailbox?.Refresh();
    }

    public void PopupClose() => World.Log.Info("MailBoxManager PopupClose ~");

    public void AddMailData(int id, string name) => _lstData.Add(new MailData { ItemID = id, Name = name });

    public void AllRemoveData()
    {
    }

    public int GetCount() => _lstData.Count;
}

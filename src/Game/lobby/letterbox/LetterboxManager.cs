using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Mail;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Letterbox;

/// <summary>
/// The chapter map's mailbox: fetches the server's letters when the mailbox opens, opens a touched letter, claims
/// gifts through the server and tells the mail icon whether letters are waiting.
/// </summary>
public sealed class LetterboxManager : MonoSingleton<LetterboxManager>, IScrollEventReceiver
{
    public const string TopItemKey = nameof(LetterboxManager) + "_TopItemID";

    public List<BaseScrollItemData>? _DataList;
    public PopupMailboxController? _LetterPopup;
    public BaseScrollItem? _SelectItem;
    public LetterData? _SelectData;
    public int _Count;
    public bool _IsAlreadyOpened;
    public Vector2 _ViewContentPos;
    public Action<bool, bool>? _ChangeCallback;
    public long _TopItemID_L;
    public bool IsReceive;
    public string ReceiveMsg = "";

    // A second OK while a claim is on its way would claim again.
    private bool claimPending;

    /// <summary>The newest letter group already fetched, kept in the game file.</summary>
    public long _TopItemID_R
    {
        get => DataManager.GetLongData(TopItemKey);
        set => DataManager.SetLongData(TopItemKey, value);
    }

    public void OpenPopup()
    {
        SoundController.Instance.PlaySFXSound(BasePopup.ClickSound, BasePopup.SfxChannel);
        Open(PopupType.Popup_Mailbox, InitLetter);
        _IsAlreadyOpened = true;
        _ChangeCallback?.Invoke(true, false);
    }

    public void InitLetter() => StartRoutine(CoInitLetter());

    public void OnClosePopup()
    {
        _DataList?.Clear();
        _DataList = null;
        _ViewContentPos = Vector2.Zero;
        _IsAlreadyOpened = false;
        _SelectItem = null;
        _SelectData = null;
    }

    public void OnClickItem(BaseScrollItem scrollItem)
    {
        // A row whose letter has just expired holds nothing until it is bound again.
        if (scrollItem is not LetterboxItem { ItemData: { } letter })
        {
            return;
        }
        if (_LetterPopup.IsAlive() && _LetterPopup!.ViewContent is { } content)
        {
            _ViewContentPos = content.AnchoredPosition;
        }
        _SelectItem = scrollItem;
        _SelectData = letter;
        switch (letter.Type)
        {
            case LetterItemTYPE.Gift:
                SoundController.Instance.PlaySFXSound(BasePopup.ClickSound, BasePopup.SfxChannel);
                Open(PopupType.Popup_Mailreward, null)?.GetComponent<PopupMailrewardController>()
                    ?.Init(letter.Title, letter.Message, OnReceiveItem, letter.GiftIDs, letter.GiftCounts);
                break;
            case LetterItemTYPE.Notice:
                SoundController.Instance.PlaySFXSound(BasePopup.ClickSound, BasePopup.SfxChannel);
                Open(PopupType.Popup_Mailnotice, null)?.GetComponent<PopupMessageController>()
                    ?.SetMessage(letter.Title, letter.Message, null);
                break;
        }
    }

    /// <summary>Claims the selected gift; only a claim the server grants credits the wallet and removes the letter.</summary>
    public void OnReceiveItem()
    {
        if (_SelectData is not { Type: LetterItemTYPE.Gift } letter || claimPending)
        {
            return;
        }
        claimPending = true;
        NetworkManager.Instance.SEND_GET_MAIL_ITEM(letter.ItemID, (data, result) => OnClaimed(letter, data, result), OnClaimFailed);
    }

    public void OnLetterReceive(string msg, int resultCode)
    {
        ReceiveMsg = msg;
        IsReceive = true;
        if (resultCode != NetworkManager.ResultOk)
        {
            return;
        }
        var letters = ReadLetters(msg);
        if (letters is not null && _DataList is { Count: 0 } list)
        {
            for (var i = 0; i < letters.Count; i++)
            {
                list.Add(LetterData.FromReply(letters[i], i, this));
            }
        }
        _TopItemID_R = _TopItemID_L;
    }

    public void OnLetterReceiveError(string msg)
    {
        OnClosePopup();
        IsReceive = true;
    }

    public void RemoveData(LetterData data, bool isRefresh)
    {
        _DataList?.Remove(data);
        if (isRefresh)
        {
            RefreshPopup();
        }
    }

    public void RemoveData(int id)
    {
        if (_DataList?.Find(d => d.ItemID == id) is { } found)
        {
            _DataList.Remove(found);
        }
        RefreshPopup();
    }

    public void AddData(int id, string name)
    {
        _DataList?.Add(new LetterData { ItemID = id, Title = name, Receiver = this });
        RefreshPopup();
    }

    public void RemoveAllData()
    {
        _DataList?.Clear();
        RefreshPopup();
    }

    public int GetCount() => _Count;

    public void UpdateCheck(Action<bool, bool>? callback)
    {
        _ChangeCallback = callback;
        StartRoutine(CoChangeCheck());
    }

    public IEnumerator CoInitLetter()
    {
        Loading.Instance.ShowLoading(true, false);
        if (_DataList is null)
        {
            _DataList = [];
            IsReceive = false;
            NetworkManager.Instance.SEND_CHECK_MAIL_LIST(OnLetterReceive, OnLetterReceiveError, NetworkProtocol.MailList);
        }
        // At least one frame even with the list at hand: a popup back from the undo stack has not started yet, and
        // rows placed before its layout's first pass are moved back onto the first line.
        do
        {
            yield return Wait.Frame;
        }
        while (!IsReceive);
        _LetterPopup = PopupManager.Instance.GetCurrentPopup<PopupMailboxController>();
        if (_LetterPopup is not null)
        {
            _LetterPopup.PopupClose = OnClosePopup;
            _LetterPopup.SetData(_DataList);
            if (_IsAlreadyOpened && _LetterPopup.ViewContent is { } content)
            {
                content.AnchoredPosition = _ViewContentPos;
            }
        }
        yield return Wait.Frame;
        Loading.Instance.ShowLoading(false, false);
    }

    public IEnumerator CoChangeCheck()
    {
        if (!NetworkManager.Instance.IsNetworkCheck())
        {
            _ChangeCallback?.Invoke(false, false);
            yield break;
        }
        _TopItemID_L = unchecked((int)Account.GetUserData().messagehistorygroupno);
        var isNew = _TopItemID_L >= 1 && _TopItemID_L != _TopItemID_R;
        _ChangeCallback?.Invoke(true, isNew);
        yield return Wait.Frame;
    }

    private void OnClaimed(LetterData letter, string data, int result)
    {
        claimPending = false;
        if (!TryReadReceipt(data, out var receipt))
        {
            return;
        }
        // Both answers carry the wallet as the server holds it; only a granted claim takes the letter away.
        Account.SetShopReceiptData(receipt);
        // The bar behind the mailbox shows the credited gold at once.
        if (World.TryGetService<IChapterSceneUi>(out var bar))
        {
            bar.UpdateUI();
        }
        if (result == NetworkManager.ResultOk)
        {
            RemoveData(letter, true);
        }
    }

    private void OnClaimFailed(string error)
    {
        claimPending = false;
        World.Log.Warning("gift claim failed: " + error);
    }

    // The game file answers unless another account record stands in for it, as the network manager reads it.
    private ILocalAccount Account => World.TryGetService<ILocalAccount>(out var account) ? account : DataManager.Instance;

    private void RefreshPopup()
    {
        if (_LetterPopup.IsAlive())
        {
            _LetterPopup!.Refresh();
        }
    }

    private List<LetterData.Data>? ReadLetters(string msg)
    {
        if (string.IsNullOrWhiteSpace(msg))
        {
            return null;
        }
        try
        {
            return JsonRecords.FromJson<List<LetterData.Data>>(msg);
        }
        catch (FormatException e)
        {
            World.Log.Warning("unreadable letter list: " + e.Message);
            return null;
        }
    }

    private bool TryReadReceipt(string data, out ShopReceiptData receipt)
    {
        try
        {
            receipt = JsonRecords.FromJson<ShopReceiptData>(data);
            return receipt is not null;
        }
        catch (FormatException e)
        {
            World.Log.Warning("unreadable gift claim reply: " + e.Message);
            receipt = null!;
            return false;
        }
    }

    /// <summary>Opens a mail popup over the current one, which is kept for its return.</summary>
    private static SceneObject? Open(PopupType kind, Action? setUp) => PopupManager.Instance.CreatePopup(kind, setUp, true);
}

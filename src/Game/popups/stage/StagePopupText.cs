using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Engine.Storage;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>Small shared steps of the stage popups: numbers on labels, localised keys, the gold, the error popup.</summary>
public static class StagePopupText
{
    public const string GoldKey = "Gold";
    public const string ShopError = "Shop Error\ncode : 43222.";
    public const string TicketError = "Shop Error\ncode : 421343.";

    /// <summary>The texts key of what every shop says when the gold does not reach the price.</summary>
    public const string NotEnoughGold = "popup_not_enough_gold";
    public const int NothingSold = 201;

    public static int Gold => DataManager.GetIntData(GoldKey);

    public static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The key's text, with the key kept on the label: while it shows, it follows a change of language at once.</summary>
    public static void ShowKeyed(Label? label, string key, string? fallback = null)
    {
        if (label is not null)
        {
            label.Text = fallback is null ? Localised(key) : Localised(key, fallback);
            label.textKey = key;
        }
    }

    /// <summary>Applies the wallet of a shop reply; false, with nothing changed, when the reply cannot be read.</summary>
    public static bool ApplyWallet(string reply)
    {
        if (WalletReply.Read<ShopReceiptData>(reply, nameof(ShopReceiptData.gold), "shop") is not { } receipt)
        {
            return false;
        }
        DataManager.SetShopReceiptData(receipt);
        return true;
    }

    /// <summary>A sprite by resource path; a missing one keeps what the image showed.</summary>
    public static void SetSprite(Image? image, string path)
    {
        if (image is not null && path.Length > 0 && PrefabMan.Instance.RunTimeLoadSprite(path) is { } sprite)
        {
            image.sprite = sprite;
        }
    }

    public static void Show(Label? label, int number) => Show(label, number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The localisation table's text, else the content's text of that key, else the key itself.</summary>
    public static string Localised(string key)
    {
        var text = LocalizationManager.Instance.getText(key);
        if (text != LocalizationManager.NotFound)
        {
            return text;
        }
        return World.Current.TryGetService<TextTables>(out var texts) && texts.Text(key) is { } content ? content : key;
    }

    /// <summary>The key's text in the player's language; the English given where no table has the key.</summary>
    public static string Localised(string key, string fallback)
    {
        var text = Localised(key);
        return text == key ? fallback : text;
    }

    /// <summary>The error popup over the current one, which comes back after it; the action runs once it has closed.</summary>
    public static void ShowError(string message, Action? afterClose)
    {
        var manager = PopupManager.Instance;
        var error = manager.CreatePopup(PopupType.Popup_Error, true)?.GetComponent<PopupError>();
        if (error is null)
        {
            manager.RunAfterClose(afterClose);
            return;
        }
        error.SetInit(message, afterClose is null ? null : () => manager.RunAfterClose(afterClose));
    }

    /// <summary>The notice over the current popup, which comes back after it.</summary>
    public static void ShowNotice(string text) =>
        PopupManager.Instance.CreatePopup(PopupType.Popup_Notice, true)?.GetComponent<PopupNoticeController>()?.SetNotice(text, null);
}

/*
 * Shows one won reward by turning the item's name into a sprite path and writing its count beside
 * it.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups.Stage;

/// <summary>One reward entry of the clear popup: the item's icon and the count won.</summary>
public sealed class Item_PopupResult : Behaviour
{
    public Image? image;
    public Label? count;

    public void SetData(string itemName, int number)
    {
        StagePopupText.SetSprite(image, ConvTypeToSprite(itemName));
        StagePopupText.Show(count, number);
    }

    /// <summary>
    /// Names match exactly, including case: "Gold" has a path, while "gold" falls through to the
    /// empty string that SetData passes on to SetSprite.
    /// </summary>
    public static string ConvTypeToSprite(string itemName) => itemName switch
    {
        "Gold" => "UiLobby/Ui_Popup_Shop_Goods_Gold",
        "GoldTicket" => "UiLobby/Ui_Popup_Event_Ticket_gold",
        "MushroomTicket" => "UiLobby/Ui_Popup_Event_Ticket_mushroom",
        "CharacterTicket" => "UiLobby/Ui_Popup_Event_Ticket_Character",
        _ => string.Empty,
    };
}

/*
 * Sets one tile's caption and its clear, lock and icon images, which the tile's user combines by
 * calling AllImageOff first and SetName after it.
 */
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Lobby.Strip;

/// <summary>A plain strip tile: "Start", a numbered stage, or the goal with its icon.</summary>
public sealed class Item_LobbyEnterStage : BaseScrollItem
{
    public const string CompleteText = "Complete";
    public const string CompleteKey = "lobby_strip_complete";

    public Label txtContent = null!;
    public Image imgClear = null!;
    public Image imgLock = null!;
    public Image imgIcon = null!;

    public int StageID { get; set; }

    /// <summary>
    /// Matches the two special row ids first and treats any other value as a stage number: 3 gives
    /// the localised stage text, a line break and 3.
    /// </summary>
    public void SetName(int index)
    {
        switch (index)
        {
            case PopupLobbyEnterStageScrollData.StartRow:
                txtContent.text = StagePopupText.Localised(Item_PopupLobbyEnterStage.StartKey, Item_PopupLobbyEnterStage.StartText);
                break;
            case PopupLobbyEnterStageScrollData.EndRow:
                txtContent.text = StagePopupText.Localised(CompleteKey, CompleteText);
                // Turned on for the goal alone and not turned off by the other cases, so a reused
                // tile needs AllImageOff before this call; calling it afterwards would hide the
                // goal's icon.
                imgIcon.SceneObject.SetActive(true);
                break;
            default:
                txtContent.text = StagePopupText.Localised(Item_PopupLobbyEnterStage.StageKey, Item_PopupLobbyEnterStage.StageText) + "\n" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
        }
    }

    public void SetLastIcon(Sprite sprite) => imgIcon.sprite = sprite;

    public void AllImageOff()
    {
        imgClear.SceneObject.SetActive(false);
        imgLock.SceneObject.SetActive(false);
        imgIcon.SceneObject.SetActive(false);
    }
}

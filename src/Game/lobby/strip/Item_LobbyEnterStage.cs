using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.Strip;

/// <summary>A plain strip tile: "Start", a numbered stage, or the goal with its icon.</summary>
public sealed class Item_LobbyEnterStage : BaseScrollItem
{
    public Label txtContent = null!;
    public Image imgClear = null!;
    public Image imgLock = null!;
    public Image imgIcon = null!;

    public int StageID { get; set; }

    public void SetName(int index)
    {
        switch (index)
        {
            case PopupLobbyEnterStageScrollData.StartRow:
                txtContent.text = "Start";
                break;
            case PopupLobbyEnterStageScrollData.EndRow:
                txtContent.text = "Complete";
                imgIcon.SceneObject.SetActive(true);
                break;
            default:
                txtContent.text = "Stage\n" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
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

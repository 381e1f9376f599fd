/*
 * Draws one tile of the entry popup's stage strip and moves it between its looks. SetItemData
 * resets the tile from its row data, so a stage row starts out locked; Clear, Open, OpenDirect and
 * SetResult then change that look and must follow it. IsOpen decides between label and lock when
 * SetName draws a stage row. The two effect objects are switched separately through SetStageAnim,
 * whose opening effect runs as a routine and ends by switching the tile to the current mark.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Strip;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>One tile of the entry popup's strip: start, a stage (locked, open or cleared) or the episode's goal.</summary>
public sealed class Item_PopupLobbyEnterStage : BaseScrollItem, IEnterStageTile
{
    public const string StartText = "Start";
    public const string ClearText = "Clear";
    public const string StageText = "Stage";
    public const string StartKey = "lobby_strip_start";
    public const string ClearKey = "lobby_strip_clear";
    public const string StageKey = "lobby_strip_stage";
    private const float ClipEnd = 1f;

    public PopupLobbyEnterStageScrollData? _data;
    public Label? txtContent;
    public Image? imgClear;
    public Image? imgLock;
    public Image? imgIcon;
    public bool IsOpen;
    public SceneObject? _bar;
    public SceneObject? _stageOpenAnim;
    public SceneObject? _stageCurrentAnim;
    public Animator? _NewOpen;

    /// <summary>
    /// Puts the scroll index on a second line, so index 3 reads as the stage word above 3; the
    /// invariant culture keeps the number's format the same on every device.
    /// </summary>
    private string StageLabel => StagePopupText.Localised(StageKey, StageText) + "\n" + _ItemScrollIndex.ToString(CultureInfo.InvariantCulture);

    public override void SetItemData(BaseScrollItemData itemData)
    {
        _data = itemData as PopupLobbyEnterStageScrollData;
        if (_data is null)
        {
            return;
        }
        // Also sets IsOpen to false, so the SetName call below shows the lock for a stage row even
        // if this tile was open under its previous data.
        AllImageOff();
        SetName(_data.ItemID);
        _bar?.SetActive(true);
        if (_data.lastIconName.Length > 0)
        {
            // Only a row that carries an icon name loses its bar. SetName shows the icon image for
            // the end row, while the sprite itself is set here.
            _bar?.SetActive(false);
            SetLastIcon(_data.lastIconName);
        }
    }

    public void Clear(int idx)
    {
        // Index 0 is the start tile, which keeps its start label; Open and OpenDirect skip it for
        // the same reason.
        if (idx == 0)
        {
            return;
        }
        AllImageOff();
        IsOpen = true;
        ShowLabel(StagePopupText.Localised(ClearKey, ClearText));
    }

    public void Open(int idx)
    {
        if (idx == 0)
        {
            return;
        }
        AllImageOff();
        AllAniOff();
        // Has to come after AllImageOff, which sets IsOpen back to false.
        IsOpen = true;
        ShowLabel(StageLabel);
    }

    public void OpenDirect(int idx, bool last)
    {
        if (idx == 0)
        {
            return;
        }
        Show(imgLock, false);
        Show(imgClear, true);
        // The last tile is the goal and has no stage number; SetResult gives it its icon instead.
        if (!last)
        {
            ShowLabel(StageLabel);
        }
        SetStageAnim(STAGEANIMSTATE.NEWOPEN);
    }

    /// <summary>The marker has reached the goal tile.</summary>
    public void SetResult()
    {
        AllImageOff();
        Show(imgClear, true);
        Show(imgIcon, true);
    }

    public void SetStageAnim(STAGEANIMSTATE state)
    {
        // Turning both effects off first means at most one is shown, and any other state leaves
        // the tile with none.
        AllAniOff();
        if (state == STAGEANIMSTATE.CURRENT)
        {
            _stageCurrentAnim?.SetActive(true);
        }
        else if (state == STAGEANIMSTATE.NEWOPEN)
        {
            _stageOpenAnim?.SetActive(true);
            StartRoutine(CoOpening());
        }
    }

    public void SetName(int idx)
    {
        switch (idx)
        {
            case PopupLobbyEnterStageScrollData.EndRow:
                Show(imgIcon, true);
                break;
            case PopupLobbyEnterStageScrollData.StartRow:
                ShowLabel(StagePopupText.Localised(StartKey, StartText));
                break;
            default:
                if (IsOpen)
                {
                    ShowLabel(StageLabel);
                }
                else
                {
                    Show(imgLock, true);
                }
                break;
        }
    }

    public void SetLastIcon(string iconName) => StagePopupText.SetSprite(imgIcon, iconName);

    public void AllImageOff()
    {
        Show(imgClear, false);
        Show(imgLock, false);
        Show(imgIcon, false);
        txtContent?.SceneObject.SetActive(false);
        IsOpen = false;
    }

    public void AllAniOff()
    {
        _stageOpenAnim?.SetActive(false);
        _stageCurrentAnim?.SetActive(false);
    }

    private IEnumerator CoOpening()
    {
        // The opening effect plays once through before the tile settles on its current mark.
        yield return Wait.Frame;
        // The frame waited above lets the newly activated effect start before its time is read. A
        // normalized time of 1 is one full play; with no animator, or one no longer alive, the
        // loop is skipped and the tile settles at once.
        while (_NewOpen is not null && _NewOpen.IsAlive() && _NewOpen.NormalizedTime < ClipEnd)
        {
            yield return Wait.Frame;
        }
        SetStageAnim(STAGEANIMSTATE.CURRENT);
    }

    private void ShowLabel(string text)
    {
        StagePopupText.Show(txtContent, text);
        txtContent?.SceneObject.SetActive(true);
    }

    private static void Show(Image? image, bool shown) => image?.SceneObject.SetActive(shown);
}

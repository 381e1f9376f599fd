/*
 * Draws one row of the chapter list and answers its click. SetItemData keeps the bound data, fills
 * the labels and picks the picture: locked and idle loop at once, while the opening plays once and
 * reaches idle through OnOpened. OnClickChapter acts on the data kept by the last binding.
 */
using System.Globalization;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>A chapter list row: name, cookies, stage range, and the chapter picture locked, opening or open.</summary>
public sealed class CampainChapterScrollItem : BaseScrollItem
{
    public const string LockedAnimation = "non";
    public const string OpeningAnimation = "open";
    public const string OpenAnimation = "idle";

    public SkeletonGraphic? _spin;
    public Label? _chapterName;
    public Label? _cookieCount;
    public Label? _stageCount;

    private CampainChapterData? _data;

    public CampainChapterData? Data => _data;

    public override void SetItemData(BaseScrollItemData itemData)
    {
        if (itemData is not CampainChapterData data)
        {
            // With data of another type the row goes inert: clicks return on the null, though the
            // labels keep their last text.
            _data = null;
            return;
        }
        _data = data;
        Show(_chapterName, string.Format(CultureInfo.InvariantCulture, "Chapter {0}", data.ItemID));
        Show(_cookieCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.CurrentCookie, data.TotalCookie));
        Show(_stageCount, string.Format(CultureInfo.InvariantCulture, "01-{0:00}", data.LastStage));
        // IsClose wins over IsOpen and returns before the skin is set.
        if (data.IsClose)
        {
            Picture(LockedAnimation, loop: true);
            return;
        }
        if (_spin is not null)
        {
            // The skin must be in place before Picture calls Initialize.
            _spin.initialSkinName = data.skinName;
        }
        if (!data.IsOpen)
        {
            OpenComplete();
            return;
        }
        Picture(OpeningAnimation, loop: false);
        if (_spin is not null)
        {
            _spin.AnimationState.Complete += OnOpened;
        }
    }

    public void OpenComplete()
    {
        Picture(OpenAnimation, loop: true);
        PlayerManager.Instance.ShowOpenAnim();
    }

    public void OnClickChapter()
    {
        if (_data is null || _data.IsClose)
        {
            return;
        }
        // The receiver hears first, then the popup closes; OpenAnimComplete runs last, on this
        // click and not when the animation ends.
        _data.Receiver?.OnClickItem(this);
        PopupManager.Instance.ClosePopup();
        _data.OpenAnimComplete?.Invoke();
    }

    private void OnOpened(Mirevel.Engine.Animation.TrackEntry entry)
    {
        if (_spin is not null)
        {
            // Unsubscribed before the idle loop starts, so that its completions do not lead back
            // here.
            _spin.AnimationState.Complete -= OnOpened;
        }
        OpenComplete();
    }

    private void Picture(string animation, bool loop)
    {
        if (_spin is null)
        {
            return;
        }
        _spin.startingAnimation = animation;
        _spin.startingLoop = loop;
        _spin.Initialize();
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

/*
 * Binding a letter sets the row's marks and title once; from then on each update works out the
 * time left from the stored end tick and the engine's UTC clock. When nothing is left, the row
 * lets go of its letter and has LetterboxManager remove it and refresh the popup, which can bind
 * this same row to another letter.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.Letterbox;

/// <summary>One row of the mailbox: the letter's mark, title and remaining time; an expired letter leaves the list.</summary>
public sealed class LetterboxItem : BaseScrollItem
{
    private const int NoticeIndex = 0;
    private const int GiftIndex = 1;

    public SceneObject?[] _LetterIcons = new SceneObject?[2];
    public SceneObject?[] _LetterTexts = new SceneObject?[2];
    public SceneObject? _NewLetterIcon;
    public Label? _MainText;
    public Label? _TimeText;
    public LetterData? ItemData;
    /// <summary>
    /// End time in ticks, copied from the letter at binding. An unreadable end time arrives as 0,
    /// so the first update already finds it passed.
    /// </summary>
    public long _ShelfLifeTime;
    public float fStartTime;

    // The text is rewritten only when a shown field changes, so a still list allocates nothing.
    private (string Form, int A, int B) shown;

    public string MainContent => _MainText?.Text ?? string.Empty;

    public string SubContent => _TimeText?.Text ?? string.Empty;

    public override void SetItemData(BaseScrollItemData itemData)
    {
        if (itemData is not LetterData letter)
        {
            // With no letter held, OnUpdate and OnClickReceive do nothing until the next binding.
            ItemData = null;
            return;
        }
        ItemData = letter;
        ShowMarks(-1);
        ShowMarks(letter.Type switch
        {
            LetterItemTYPE.Gift => GiftIndex,
            LetterItemTYPE.Notice => NoticeIndex,
            _ => -1,
        });
        _MainText?.SceneObject.SetActive(true);
        _TimeText?.SceneObject.SetActive(true);
        if (_MainText is not null)
        {
            _MainText.Text = letter.Title;
        }
        _ShelfLifeTime = letter.ShelfLife;
    }

    public void UpdateShelfLife(Label? text, long time)
    {
        if (time <= 0)
        {
            if (ItemData is { } letter)
            {
                // Cleared first: the refresh binds this row to the next letter.
                ItemData = null;
                LetterboxManager.Instance.RemoveData(letter, true);
            }
            return;
        }
        var next = RemainingTime.Parts(TimeSpan.FromTicks(time));
        // An empty label is written even when the parts match the last ones shown; otherwise a
        // label cleared elsewhere would stay blank until a part changed.
        if (text is null || (next == shown && text.Text.Length > 0))
        {
            return;
        }
        shown = next;
        text.Text = RemainingTime.Text(next);
    }

    public void OnClickReceive()
    {
        if (ItemData is not null)
        {
            _Receiver?.OnClickItem(this);
        }
    }

    protected override void OnWake()
    {
        foreach (var icon in _LetterIcons)
        {
            icon?.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (ItemData is not null)
        {
            // Ticks are 100 ns, so an end 900,000,000 ticks ahead leaves 90 seconds. Zero or less
            // means expired.
            UpdateShelfLife(_TimeText, _ShelfLifeTime - Engine.Time.UtcNow.Ticks);
        }
    }

    /// <summary>Shows mark and label of one index alone; -1 hides them all.</summary>
    private void ShowMarks(int index)
    {
        for (var i = 0; i < _LetterIcons.Length; i++)
        {
            // Index 1 shows slot 1 and hides slot 0; -1 matches no slot.
            _LetterIcons[i]?.SetActive(i == index);
        }
        for (var i = 0; i < _LetterTexts.Length; i++)
        {
            _LetterTexts[i]?.SetActive(i == index);
        }
    }
}

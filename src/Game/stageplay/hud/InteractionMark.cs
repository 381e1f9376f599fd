using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The mark above a tile that asks for an item: that item's icon, and how many of it the tile takes.</summary>
public sealed class InteractionMark : Behaviour, IInteractionMarkView
{
    // One mark shows at a time, so the last requirement asked for is what every mark shows.
    private static Sprite? _IconSprite;
    private static int _IconCount;

    public SpriteRenderer? _MyImage;

    /// <summary>The count's digit places, the highest first; a place the count does not reach stays empty.</summary>
    public List<SpriteRenderer> _MyText = [];

    /// <summary>The digit pictures 0 to 9.</summary>
    public List<Sprite?> Digits = [];

    static InteractionMark() => GameStatics.OnReset(static () =>
    {
        _IconSprite = null;
        _IconCount = 0;
    });

    /// <summary>Takes the needed item and count from the tile's row; a tile without a row leaves the mark as it was.</summary>
    public void UpdateMark(int tileId)
    {
        if (ItemUseManager.Instance is not { } items || items.IsUseAble(tileId).Info is not { } row)
        {
            return;
        }
        _IconSprite = items.GetIconImage(row.Interaction_item);
        _IconCount = row.Interaction_Value;
    }

    protected override void OnEnable()
    {
        if (_MyImage is not null)
        {
            _MyImage.sprite = _IconSprite;
        }
        ShowCount(_IconCount);
    }

    private void ShowCount(int count)
    {
        var largest = (int)Math.Pow(10, _MyText.Count) - 1;
        var text = Math.Clamp(count, 0, largest).ToString(CultureInfo.InvariantCulture);
        var firstPlace = _MyText.Count - text.Length;
        for (var place = 0; place < _MyText.Count; place++)
        {
            var digit = place - firstPlace;
            _MyText[place].sprite = digit >= 0 ? DigitSprite(text[digit] - '0') : null;
        }
    }

    private Sprite? DigitSprite(int digit) => digit < Digits.Count ? Digits[digit] : null;
}

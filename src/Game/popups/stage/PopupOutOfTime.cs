/*
 * Adds the offer of extra seconds to the shared continue popup: PlayOn maps the base's callback to
 * this popup's own field, and Fill writes the seconds from the result bag into both labels.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The time bomb ran out: continue with more seconds, which the gold must cover, or give up.</summary>
public sealed class PopupOutOfTime : ContinuePopup
{
    public const string DescriptionFormat = "Add<color=#f15275> {0} </color>second to continue";

    public Action<ResultPopupType, int>? OutOfTime_PlayOnEvent;
    public Label? txtTimeDescription;
    public Label? txtAddTime;
    public Image? imgTimeIcon;
    public int nPlusTime;

    protected override Action<ResultPopupType, int>? PlayOn
    {
        get => OutOfTime_PlayOnEvent;
        set => OutOfTime_PlayOnEvent = value;
    }

    protected override void Fill(FSVariant bag)
    {
        // Without the key, the labels and nPlusTime keep what they had.
        if (!bag.IsExistKey("plustime"))
        {
            return;
        }
        nPlusTime = bag.GetInt("plustime");
        // A plustime of 15 reads "+ 15" here and fills the same 15 into the description.
        StagePopupText.Show(txtAddTime, string.Format(System.Globalization.CultureInfo.InvariantCulture, "+ {0}", nPlusTime));
        StagePopupText.Show(txtTimeDescription, string.Format(System.Globalization.CultureInfo.InvariantCulture, DescriptionFormat, nPlusTime));
    }
}

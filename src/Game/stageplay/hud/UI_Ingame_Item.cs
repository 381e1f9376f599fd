/*
 * Keeps a slot's number only in its label's text: SetCount writes it and GetCount parses it back,
 * both in the invariant culture, so no second copy can drift from what is shown.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>One counter slot of the top bar: an icon and a count kept as decimal text, which readers parse back.</summary>
public sealed class UI_Ingame_Item : Behaviour
{
    private const string MissingWrapper = "키 받는 곳이 없음.";

    public Label? count;
    public Image? image;
    public AniController? aniScript;
    public int TID;

    public void Init(int value, Sprite? icon, int tileId)
    {
        SetCount(value);
        if (image is not null && icon is not null)
        {
            image.sprite = icon;
        }
        TID = tileId;
    }

    /// <summary>
    /// With no label, or text that is not an integer, the result is 0, so a caller that adds one
    /// restarts at 1.
    /// </summary>
    public int GetCount() =>
        count is not null && int.TryParse(count.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void SetCount(int value)
    {
        if (count is not null)
        {
            count.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetState(BUTTONSTATE state)
    {
        // An assigned controller wins; otherwise the wrapper is looked up again on each call, as
        // the result is not kept in aniScript.
        var wrapper = aniScript ?? HudStates.WrapperOf(SceneObject);
        if (wrapper is null)
        {
            World.Log.Error(MissingWrapper);
            return;
        }
        HudStates.Play(wrapper, state);
    }
}

/*
 * Tracks one clear condition on screen. Init sets the icon, tile id and starting count; SetValue
 * then rewrites the count, and at zero swaps it for the check mark and tells the stage host. The
 * count lives only in the label's text, which GetValue parses back.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Stage;

/// <summary>One clear condition: its icon, the count still to go, a check mark once met, and the tile id it counts.</summary>
public sealed class Item_PopupMission : Behaviour
{
    public const string InteractionTrigger = "Interaction";
    private const int InteractionIndex = 1;

    public Image? image;
    public Label? count;
    public SceneObject? CheckImage;
    public int TID;
    public AniController? aniScript;

    protected override void OnStart()
    {
        // An assigned controller wins, then one already on this object; otherwise one is set up,
        // provided the animation root child exists.
        aniScript ??= GetComponent<AniController>();
        if (aniScript is null && SceneObject.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(SceneObject);
            aniScript = GetComponent<AniController>();
        }
    }

    public void Init(string? iconName, int number, int tileId)
    {
        // Without an icon name nothing is set, so TID and the count keep their earlier values.
        if (string.IsNullOrEmpty(iconName))
        {
            World.Log.Error(iconName + " 이 없습니다.");
            return;
        }
        TID = tileId;
        StagePopupText.SetSprite(image, iconName);
        StagePopupText.Show(count, number);
        CheckImage?.SetActive(false);
    }

    /// <summary>
    /// A missing label or a text that is no whole number counts as 0, the same value as a met
    /// condition.
    /// </summary>
    public int GetValue() =>
        int.TryParse(count?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void SetValue(int number)
    {
        StagePopupText.Show(count, number);
        aniScript?.TPlay(InteractionTrigger, false, InteractionIndex);
        if (number != 0)
        {
            return;
        }
        count?.SceneObject.SetActive(false);
        CheckImage?.SetActive(true);
        // The host is registered only during a stage; elsewhere the check mark still appears but
        // nobody is told. Each call with 0 notifies again.
        if (World.TryGetService<IStagePopupHost>(out var host))
        {
            host.CheckClearMission(TID);
        }
    }
}

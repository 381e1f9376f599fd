using Mirevel.Engine;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The two-step overlay over the special-energy shop: a free item's energy, then the shop closes.</summary>
public sealed class PopupMushroomShopTutorial : BasePopup
{
    // The Item table holds 27 rows, so no row 300 exists; the gift is the smallest energy item, the one the shop sells.
    public const int FreeItemId = 4;

    public SceneObject? tutorial_1;
    public SceneObject? tutorial_2;

    private bool granted;

    public void InitTutorial()
    {
        tutorial_1?.SetActive(true);
        tutorial_2?.SetActive(false);
    }

    public void OnClickTutorial1()
    {
        if (granted)
        {
            return;
        }
        granted = true;
        MushroomBoxItem.AddEnergy(InfoManager.Instance.InfoItem.GetInfoByID(FreeItemId)?.Item_Value ?? 0);
        tutorial_1?.SetActive(false);
        tutorial_2?.SetActive(true);
        if (PopupManager.Instance.GetCurrentPopup<PopupMushroomController>() is { } shop)
        {
            shop.UpdateInfoText();
            shop.SetActiveFreeButton(false);
        }
    }

    public void OnClickTutorial2()
    {
        PopupManager.Instance.ClosePopup();
        SceneObject.Destroy();
    }
}

using Mirevel.Engine;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>A stage entry popup: two booster toggles and a start that asks the server to begin play with them.</summary>
public abstract class BoosterEntryPopup : BasePopup
{
    public const string ConnectError = "Connect unstable\nplease try again.";
    protected const int NothingSold = 201;
    protected const int NotStarted = 202;

    public SceneObject? boostParent;
    public SceneObject? boostItem;
    public List<Item_BoostButton> lstBoostButtons = [];
    public bool IsUseBoostAddHeart;
    public bool IsUseBoostBlockRemove;

    private readonly BoosterChoice boosters = new();

    /// <summary>True from the start asked until its answer; the popup stays open meanwhile.</summary>
    protected bool RequestPending { get; set; }

    /// <summary>The server's answer to the play start.</summary>
    public abstract void StartSequence(string recv, int resultCode);

    public void StartFalse(string recv)
    {
        RequestPending = false;
        StagePopupText.ShowError(StagePopupText.Localised(StartSceneRoot.ConnectUnstableKey, ConnectError), null);
    }

    public void OnBoostClick(ItemType type, bool bUse)
    {
        PlayClick();
        boosters.Choose(type, bUse);
        (IsUseBoostAddHeart, IsUseBoostBlockRemove) = (boosters.HeartCharge, boosters.BlockRemoval);
    }

    public void SetAllBoostItemDisable()
    {
        foreach (var toggle in lstBoostButtons)
        {
            toggle.SetClickDisable();
        }
    }

    /// <summary>A fresh row of booster toggles, none chosen.</summary>
    protected void ResetBoosters()
    {
        boosters.Build(boostParent, boostItem, lstBoostButtons, OnBoostClick);
        (IsUseBoostAddHeart, IsUseBoostBlockRemove) = (false, false);
    }

    /// <summary>
    /// A shop opened over the popup brings it back fresh: what was chosen before stays chosen while it is owned, and
    /// a booster whose toggle went to the shop comes back chosen once one is bought.
    /// </summary>
    public override Action<SceneObject>? CaptureReopenState()
    {
        var (heart, block) = (IsUseBoostAddHeart || Wanted(ItemType.Booster1), IsUseBoostBlockRemove || Wanted(ItemType.Booster2));
        return reopened => reopened.GetComponent<BoosterEntryPopup>()?.ChooseAgain(heart, block);
    }

    protected void AskPlayStart()
    {
        RequestPending = true;
        NetworkLobbyRequests.Of(World).PlayStart(IsUseBoostAddHeart, IsUseBoostBlockRemove, StartSequence, StartFalse);
    }

    /// <summary>Keeps the chosen boosters for the stage scene to read, and saves.</summary>
    protected void KeepEntry(eStageType stageType)
    {
        DeliveryDataManager.Instance.SetEntry(IsUseBoostAddHeart, IsUseBoostBlockRemove, stageType);
        DataManager.Instance.SaveData();
    }

    private bool Wanted(ItemType type) => lstBoostButtons.Any(toggle => toggle._itemType == type && toggle.IsClick);

    private void ChooseAgain(bool heart, bool block)
    {
        foreach (var toggle in lstBoostButtons)
        {
            var wanted = toggle._itemType == ItemType.Booster1 ? heart : toggle._itemType == ItemType.Booster2 && block;
            if (wanted && toggle.Choose())
            {
                boosters.Choose(toggle._itemType, true);
            }
        }
        (IsUseBoostAddHeart, IsUseBoostBlockRemove) = (boosters.HeartCharge, boosters.BlockRemoval);
    }
}

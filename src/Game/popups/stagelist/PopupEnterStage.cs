/*
 * Shows the selected stage and enters it. On start it draws the stored character, then the stage's
 * crown, number, heart count and clear conditions, and copies the stage's type into
 * LobbyStageManager. The start click reads that type to choose between spending an event play and
 * requiring a ticket. Character choices go through StageListCharacters, which stores them in
 * PlayerManager. The static helpers for clear conditions and chapter buttons also serve
 * PopupEnterStage1.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The stage-list lobby's stage entry: stage number, crowns, hearts, clear conditions, the character and its special skill.</summary>
public sealed class PopupEnterStage : BasePopup
{
    public const string NoTicket = "입장권이 부족합니다.";
    // The Korean above is the notice as it stands; the lobby's texts carry it and its other languages.
    public const string NoTicketKey = "stagelist_no_ticket";
    private const int ClearedPortraits = 2;

    /// <summary>
    /// Holds the id of the shown character, not a position in a list; the portrait for id 1 is at
    /// index 0.
    /// </summary>
    public int currIndex;
    public List<SceneObject> lstCharacters = [];
    public Image? _skillIcon;
    public List<SceneObject> crown = [];
    public Label? stageLV;
    public Label? stageBonus;
    public SceneObject? _Crown;
    public SceneObject? _rankPopup;
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;
    public List<EnterStageCharItem> lstSelectCharacters = [];
    public SceneObject? _starRewardIcon;
    public Label? _starRewardCount;
    public StateAni? _starRewardAnim;

    protected override void OnStart()
    {
        ShowCharacter(PlayerManager.Instance.CHARID);
        ShowStage();
        StageListCharacters.ShowButtons(lstSelectCharacters, SelectCharacter, PlayerManager.Instance.CHARID);
    }

    public void SelectCharacter(int id)
    {
        PlayClick();
        // Choose pairs a portrait with the id of the button at the same index, while ShowCharacter
        // uses id - 1 as the index. The two agree only while the button ids run 1, 2, 3 in list
        // order.
        StageListCharacters.Choose(lstSelectCharacters, lstCharacters, id);
        currIndex = id;
        StageListCharacters.ShowSkill(_skillIcon, InfoManager.Instance.InfoCharacter.GetInfoByID(id)?.Skillsp ?? 0);
        Global.UpdateLobbySceneUI();
    }

    /// <summary>Enters the selected stage: an event stage spends a play, a normal stage needs a ticket.</summary>
    public void OnClickStart()
    {
        var progress = LobbyStageManager.Instance;
        var player = PlayerManager.Instance;
        switch (progress.CURR_STAGETYPE)
        {
            case eStageType.EventStage:
                SpendEventPlay(player);
                break;
            // With no ticket the method returns before the click sound, the display number and the
            // scene change. The ticket is only checked here, not taken.
            case eStageType.NormalStage when player.TICKET <= 0:
                StagePopupText.ShowNotice(StagePopupText.Localised(NoTicketKey));
                return;
        }
        PlayClick();
        // The stage's HUD, mission paper and clear popup show the number on its stone, not an episode's last one.
        if (InfoManager.Instance.InfoStage.GetInfoByID(progress.SEL_STAGE_ID) is { } row)
        {
            progress.SetDisplayStageID(row.Stage_No);
        }
        var scenes = SceneController.Instance;
        // Read before the transition is requested, so that it names the scene being left.
        scenes.PreviousScreenName = World.Scenes.Active.Name;
        scenes.IsStageClear = false;
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
        PopupManager.Instance.CloseAllPopup();
    }

    public override void OnClickClose()
    {
        PlayClick();
        ShowChapterButtons(World);
        base.OnClickClose();
    }

    public void OnClickCharacterSelection()
    {
        var popup = PopupManager.Instance.CreatePopup(PopupType.Popup_CharacterSelection, true)?.GetComponent<PopupCharacterSelectionController>();
        if (popup is not null)
        {
            // This call fills the new popup's skill icons, which its own OnStart does not do. It
            // also plays the click sound, so none is played here.
            popup.SelectCharacter(PlayerManager.Instance.CHARID);
            // The delegate stays bound to this popup, so the other popup's start button goes
            // through the same ticket and event rules.
            popup.EnterStage = OnClickStart;
        }
    }

    public void OnClickStarRewardPopup()
    {
        if (BaseSceneRoot.Exists && BaseSceneRoot.Instance is LobbySceneRoot root)
        {
            root.OnClickStarRewardPopup();
        }
    }

    public void SetActiveRankPopup(bool active) => _rankPopup?.SetActive(active);

    public void UpdateStarRewardIcon()
    {
    }

    /// <summary>Outside the stage-list lobby the chapter map's episode buttons come back.</summary>
    internal static void ShowChapterButtons(World world)
    {
        if (world.Scenes.Active.Name != SceneController.ListLobbySceneName)
        {
            // A scene without a ChapterManager is passed over.
            world.FindFirst<ChapterManager>()?.ShowCommandButtons(false);
        }
    }

    /// <summary>The selected stage's clear conditions under the parent, one entry each.</summary>
    internal static void ListClearConditions(SceneObject? template, SceneObject? parent, StageInfo row)
    {
        if (template is null || parent is null || InfoManager.Instance.InfoStageclear.GetInfoByID(row.Clear_id) is not { } clear)
        {
            return;
        }
        foreach (var condition in clear.GetClearInfoList())
        {
            // Each call adds copies and removes none, so a second call under the same parent would
            // list the conditions twice; both entry popups call it once, from OnStart. The copy is
            // switched on whatever the template's own state.
            var entry = Instantiator.Instantiate(template, parent);
            entry.SetActive(true);
            entry.LocalPosition = Vector3.Zero;
            entry.LocalScale = Vector3.One;
            entry.GetComponent<Item_PopupMission>()?.Init(condition.Task_Icon, condition.TaskValue, condition.TileID);
        }
    }

    /// <summary>
    /// Takes one play by adding -1 to the counter that matches the selected event type. A type
    /// outside the three cases spends nothing, and the entry still goes on.
    /// </summary>
    private static void SpendEventPlay(PlayerManager player)
    {
        switch (player.SelectEventType)
        {
            case EventChapterType.Gold:
                player.AddEventGoldLife(-1);
                break;
            case EventChapterType.Cahracter:
                player.AddEventCharacterLife(-1);
                break;
            case EventChapterType.Mushuroom:
                player.AddEventMushroomLife(-1);
                break;
        }
    }

    /// <summary>
    /// Draws the character already stored, without the click sound, the storing and the lobby
    /// refresh that SelectCharacter adds.
    /// </summary>
    private void ShowCharacter(int id)
    {
        currIndex = id;
        for (var i = 0; i < ClearedPortraits && i < lstCharacters.Count; i++)
        {
            lstCharacters[i].SetActive(false);
        }
        // Ids count from 1 and the list from 0: id 2 turns on lstCharacters[1]. An id of 0 or past
        // the end turns on none.
        if (id >= 1 && id <= lstCharacters.Count)
        {
            lstCharacters[id - 1].SetActive(true);
        }
        // An unknown character falls back to skill id 0; ShowSkill leaves the icon unchanged when
        // the table has no such skill.
        StageListCharacters.ShowSkill(_skillIcon, InfoManager.Instance.InfoCharacter.GetInfoByID(id)?.Skillsp ?? 0);
    }

    private void ShowStage()
    {
        var progress = LobbyStageManager.Instance;
        var stars = progress.GetSelectStageStarCount();
        for (var i = 0; i < crown.Count; i++)
        {
            // At most one crown object is on, and it stands for the whole count: 3 stars turn on
            // index 2 alone, 0 stars none.
            crown[i].SetActive(stars > 0 && i == stars - 1);
        }
        if (InfoManager.Instance.InfoStage.GetInfoByID(progress.SEL_STAGE_ID) is not { } row)
        {
            return;
        }
        var normal = row.eStageType == eStageType.NormalStage;
        _Crown?.SetActive(normal);
        if (stageLV is not null)
        {
            // At least two digits: 7 becomes "07", 123 stays "123".
            stageLV.text = row.Stage_No.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (stageBonus is not null)
        {
            stageBonus.text = row.Heart_Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // OnClickStart switches on this value. A stage without a row returns above and leaves the
        // earlier type in place.
        progress.CURR_STAGETYPE = row.eStageType;
        _rankPopup?.SetActive(normal);
        ListClearConditions(itemPopupMission, clearCondition, row);
    }
}

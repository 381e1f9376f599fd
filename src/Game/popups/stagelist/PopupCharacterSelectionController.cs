/*
 * Lets the player pick a character and stores the pick at once through StageListCharacters, which
 * pairs buttons and portraits by index. The entry popup opens it, calls SelectCharacter with the
 * stored id and sets EnterStage. The start button then runs that callback, so the entry rules stay
 * in the entry popup.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The heroine's character choice with each character's skills; its start enters the stage as the entry popup does.</summary>
public sealed class PopupCharacterSelectionController : BasePopup
{
    public int curruntID;
    public List<SceneObject> lstCharacters = [];
    public List<EnterStageCharItem> lstSelectCharacters = [];
    public List<Image> listSkillIcon = [];
    public SceneObject? _rankPopup;
    public Action? EnterStage;

    protected override void OnStart()
    {
        foreach (var portrait in lstCharacters)
        {
            portrait.SetActive(false);
        }
        var chosen = PlayerManager.Instance.CHARID;
        StageListCharacters.ShowButtons(lstSelectCharacters, SelectCharacter, chosen);
        // Portraits past the open count stay hidden by the loop above.
        var open = StageListCharacters.Available(lstSelectCharacters.Count);
        for (var i = 0; i < open && i < lstCharacters.Count; i++)
        {
            lstCharacters[i].SetActive(lstSelectCharacters[i].id == chosen);
        }
        _rankPopup?.SetActive(LobbyStageManager.Instance.CURR_STAGETYPE == eStageType.NormalStage);
    }

    public void SelectCharacter(int id)
    {
        PlayClick();
        StageListCharacters.Choose(lstSelectCharacters, lstCharacters, id);
        curruntID = id;
        // An unknown id gives an empty list and hides every icon. With 2 skills and 3 icons, icons
        // 0 and 1 show and icon 2 is hidden.
        var skills = InfoManager.Instance.InfoCharacter.GetInfoByID(id)?.SkillList() ?? [];
        for (var i = 0; i < listSkillIcon.Count; i++)
        {
            var has = i < skills.Count;
            listSkillIcon[i].SceneObject.SetActive(has);
            if (has)
            {
                StageListCharacters.ShowSkill(listSkillIcon[i], skills[i]);
            }
        }
        Global.UpdateLobbySceneUI();
    }

    public void OnClickEnterStage()
    {
        PlayClick();
        // Closing comes before the callback, so a notice the callback raises comes after the
        // closing.
        PopupManager.Instance.CloseAllPopup();
        EnterStage?.Invoke();
    }

    public override void OnClickClose()
    {
        PlayClick();
        base.OnClickClose();
    }

    public void SetActiveRankPopup(bool active) => _rankPopup?.SetActive(active);
}

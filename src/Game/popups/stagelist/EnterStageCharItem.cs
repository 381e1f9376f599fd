/*
 * Draws a character's lobby and skill icons from the data tables on start and reports a click
 * through a callback; StageListCharacters sets that callback, the check mark and the visibility
 * from outside.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>One character button of the entry and character popups: the character's lobby icon, its special skill and a check mark.</summary>
public sealed class EnterStageCharItem : Behaviour
{
    public int id;
    public Image? CharacterIcon;
    public Image? CheckMark;
    public Image? _skillIcon;
    public SceneObject? parent;
    public Action<int>? SelectCharacter;

    protected override void OnStart() => SetIcon();

    public void SetIcon()
    {
        // An id of zero or less, or one without a table row, leaves the images as they are.
        if (id <= 0 || InfoManager.Instance.InfoCharacter.GetInfoByID(id) is not { } row)
        {
            return;
        }
        if (CharacterIcon is not null)
        {
            Util.SetImage(new ImageSprite(CharacterIcon), row.Icon_Lobby);
        }
        if (_skillIcon is not null && InfoManager.Instance.InfoSkill.GetInfoByID(row.Skillsp) is { } skill)
        {
            Util.SetImage(new ImageSprite(_skillIcon), skill.Icon);
        }
    }

    public void OnClickCharacter() => SelectCharacter?.Invoke(id);

    public void SetActive(bool active) => CharacterIcon?.SceneObject.SetActive(active);

    /// <summary>
    /// Closed buttons are passed int.MinValue, which matches no ordinary id and so clears the
    /// check.
    /// </summary>
    public void SetActiveCheckMark(int selectID) => CheckMark?.SceneObject.SetActive(selectID == id);
}

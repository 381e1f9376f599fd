using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The character choice the entry and character popups share: how many are open, the check marks and the portraits.</summary>
public static class StageListCharacters
{
    /// <summary>The first character needs no item; each Character item owned opens one more, as far as the buttons go.</summary>
    public static int Available(int buttonCount) =>
        Math.Min((PlayerManager.Instance.info?.inventory?.GetItemCount(ItemType.Character) ?? 0) + 1, buttonCount);

    /// <summary>Shows the open buttons with the callback and the check for the chosen id; the rest hidden.</summary>
    public static void ShowButtons(List<EnterStageCharItem> buttons, Action<int> select, int chosen)
    {
        var open = Available(buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].SceneObject.SetActive(i < open);
            buttons[i].SelectCharacter = i < open ? select : null;
            buttons[i].SetActiveCheckMark(i < open ? chosen : int.MinValue);
        }
    }

    /// <summary>Checks and portraits for the id, which is stored at once.</summary>
    public static void Choose(List<EnterStageCharItem> buttons, List<SceneObject> portraits, int id)
    {
        var open = Available(buttons.Count);
        for (var i = 0; i < open; i++)
        {
            buttons[i].SetActiveCheckMark(id);
            if (i < portraits.Count)
            {
                portraits[i].SetActive(buttons[i].id == id);
            }
        }
        PlayerManager.Instance.CHARID = id;
    }

    public static void ShowSkill(Image? image, int skillId)
    {
        if (image is not null && InfoManager.Instance.InfoSkill.GetInfoByID(skillId) is { } skill)
        {
            Util.SetImage(new ImageSprite(image), skill.Icon);
        }
    }
}

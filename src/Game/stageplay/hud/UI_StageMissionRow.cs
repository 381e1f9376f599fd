using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>One clear-condition row of the stage panel: the task's icon and the count still to do, ticked at 0.</summary>
public sealed class UI_StageMissionRow : Behaviour
{
    public Image? icon;
    public Label? count;
    public SceneObject? check;
    public AniController? aniScript;

    private int _value;

    public int Index { get; set; }

    public int TileId { get; private set; }

    public void Init(string iconName, int value, int tileId)
    {
        TileId = tileId;
        if (icon is not null && !string.IsNullOrEmpty(iconName))
        {
            Util.SetImage(new ImageSprite(icon), iconName);
        }
        Show(value);
    }

    public int GetValue() => _value;

    public void SetValue(int value)
    {
        var wasDone = _value <= 0;
        Show(value);
        HudStates.Play(aniScript ?? HudStates.WrapperOf(SceneObject), BUTTONSTATE.Interaction);
        if (_value <= 0 && !wasDone && World.TryGetService<IStageHudHost>(out var host))
        {
            host.OnClearConditionMet(Index);
        }
    }

    private void Show(int value)
    {
        _value = Math.Max(value, 0);
        if (count is not null)
        {
            count.text = _value.ToString(CultureInfo.InvariantCulture);
            count.SceneObject.SetActive(_value > 0);
        }
        check?.SetActive(_value <= 0);
    }
}

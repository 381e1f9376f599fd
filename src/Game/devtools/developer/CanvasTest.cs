using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.DevTools;

/// <summary>Tries the stage HUD without its mine-flag column: unless the UI test switch is on, the flag button moves out of the way.</summary>
public sealed class CanvasTest : Behaviour
{
    private const float FlagShift = 300f;

    public SceneObject? MineFlagButton;
    public SceneObject? LeftSkillMenu;
    public SceneObject? SkillButton;
    public SceneObject? EnergyButton;

    protected override void OnStart()
    {
        if (!PlayerManager.Instance.IsTest_UIActivate && MineFlagButton is not null)
        {
            MineFlagButton.LocalPosition += new Vector3(FlagShift, 0, 0);
        }
    }
}

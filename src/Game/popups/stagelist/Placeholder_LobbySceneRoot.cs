using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The stage-list lobby's root as its popups reach it: the canvas of flying icons, the counters and the star reward.</summary>
public sealed class LobbySceneRoot : BaseSceneRoot, ILobbySceneUi
{
    public Canvas? EffectCanvas;

    public void UpdateUI()
    {
    }

    public void OnClickStarRewardPopup()
    {
    }
}

namespace Mirevel.Game.Framework;

/// <summary>The stage-list lobby's root as the framework reaches it: its counters can be redrawn.</summary>
public interface ILobbySceneUi
{
    void UpdateUI();
}

namespace Mirevel.Game.DevTools;

/// <summary>The lobby's developer panel; its buttons are gone, only its sizing is left.</summary>
public sealed class OnGUI_Lobby : TestPanel;

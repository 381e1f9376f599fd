namespace Mirevel.Game.DevTools;

/// <summary>The stage's developer panel; its buttons are gone, only its sizing is left.</summary>
public sealed class StageTestUI : TestPanel;

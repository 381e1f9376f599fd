using Mirevel.Engine;

namespace Mirevel.Game.Popups;

/// <summary>The current popup as the manager remembers it: what it is, what it was made from, the copy and the opener's set-up.</summary>
public sealed record PopupInfo(PopupType Kind, SceneObject Template, SceneObject Instance, Action? SetUp);

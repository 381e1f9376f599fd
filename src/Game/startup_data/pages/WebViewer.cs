using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>A marker for the page viewer's object; it does nothing.</summary>
public sealed class WebViewer : Behaviour;

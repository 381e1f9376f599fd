#pragma warning disable CS8981 // kept under the name the test scenes use
using Mirevel.Engine;

namespace Mirevel.Game.DevTools;

/// <summary>An empty test component, kept so that a test scene can still hold it.</summary>
public sealed class test4 : Behaviour;

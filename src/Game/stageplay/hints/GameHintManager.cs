using Mirevel.Engine;

namespace Mirevel.Game.StagePlay;

/// <summary>The idle-hint controller on the handle layer's object.</summary>
public sealed class GameHintManager : Behaviour
{
    /// <summary>Binds the hint engine and starts the idle timer.</summary>
    public void MakeUp()
    {
    }

    /// <summary>Hides a shown hint and restarts the timer.</summary>
    public void HideHint()
    {
    }
}

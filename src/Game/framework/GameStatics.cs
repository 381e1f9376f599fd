namespace Mirevel.Game.Framework;

/// <summary>The one place where every static of the game is put back to its first value.</summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];

    /// <summary>Called by each holder of statics, once, from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Forgets every singleton and static record, as at a fresh process start.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}

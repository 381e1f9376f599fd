namespace Mirevel.Dev.Reach;

/// <summary>One of the game's own drivers, run under coverage: a name for its files, the program of the build folder it starts, and its arguments.</summary>
public sealed record ReachRun(string Name, string Program, IReadOnlyList<string> Arguments)
{
    /// <summary>The developer commands: autoplay and monkey.</summary>
    public const string DevProgram = "Mirevel.Dev.dll";

    /// <summary>The game as a player starts it.</summary>
    public const string GameProgram = "Mirevel.Desktop.dll";

    /// <summary>Stands in an argument for a new empty folder of the run's own, removed after it.</summary>
    public const string Scratch = "{scratch}";
}

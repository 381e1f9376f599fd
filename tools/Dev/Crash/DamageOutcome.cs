namespace Mirevel.Dev;

/// <summary>How a damaged start ended, in the table's columns.</summary>
public enum DamageOutcome
{
    /// <summary>The map showed everything held, and the damage took a copy, a file without one, or a file with its copy.</summary>
    Kept,

    /// <summary>The map showed everything held though a live file was damaged and its copy was whole to recover from.</summary>
    Recovered,

    /// <summary>Something was lost with both a file and its copy, or the start ended, and a message said so.</summary>
    Told,

    /// <summary>The map showed less than a whole holder kept, or a file and its copy were lost with no message.</summary>
    Lost,

    /// <summary>Neither the map nor an ending message came within the bound, or the game died.</summary>
    Hung,
}

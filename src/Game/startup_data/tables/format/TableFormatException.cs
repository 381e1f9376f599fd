namespace Mirevel.Game.StartupData;

/// <summary>A table asset whose bytes do not hold the rows its reader expects.</summary>
public sealed class TableFormatException(string message) : Exception(message);

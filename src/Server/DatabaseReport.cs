namespace Mirevel.Server;

/// <summary>What a start found in the accounts file and its copy, and what it did about them: lines for the log, and what the player must hear.</summary>
public sealed class DatabaseReport
{
    private readonly List<string> notes = [];

    public IReadOnlyList<string> Notes => notes;

    /// <summary>Accounts that nothing could restore were set aside and a new file began.</summary>
    public bool Renewed { get; internal set; }

    /// <summary>The disk had no room for the copy, so the next save may find none either.</summary>
    public bool NoRoom { get; internal set; }

    internal void Note(string line) => notes.Add(line);
}

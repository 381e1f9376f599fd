namespace Mirevel.Server;

/// <summary>One accounts file as a start found it: its state, why when it is no sound file, and what a sound one holds.</summary>
public sealed record FileCheck(FileState State, string Reason = "", DatabaseHoldings? Holdings = null)
{
    public static readonly FileCheck Missing = new(FileState.Missing);

    public bool Exists => State != FileState.Missing;

    public bool IsSound => Holdings is not null;
}

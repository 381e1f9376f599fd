namespace Mirevel.Tools.Content.Board;

/// <summary>A fault in a catalogue or stage file, at the line a person would fix.</summary>
public sealed record BoardError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

namespace Mirevel.Tools.Tables;

/// <summary>One fault in a table source, at the line where it stands.</summary>
public sealed record TableError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

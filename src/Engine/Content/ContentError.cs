namespace Mirevel.Engine.Content;

/// <summary>One problem in a content file, printed as file:line:column: message so editors can jump to it.</summary>
public readonly record struct ContentError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}

namespace Mirevel.Dev.Reach;

/// <summary>One method of the measured code after all runs: where it is, and how many of its lines ran.</summary>
/// <param name="Assembly">The assembly's short name, as the figures name it: game, engine.</param>
/// <param name="File">The source file, relative to the repository, with forward slashes.</param>
/// <param name="FirstLine">The first line of the method that the coverage file knows.</param>
public sealed record MethodReach(string Assembly, string File, int FirstLine, MethodName Name, int Lines, int LinesRun)
{
    public bool Ran => LinesRun > 0;

    public string Folder => File.Contains('/', StringComparison.Ordinal) ? File[..File.LastIndexOf('/')] : "";
}

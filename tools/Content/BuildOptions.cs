namespace Mirevel.Tools.Content;

/// <summary>What one run of the content build reads, writes and does.</summary>
public sealed record BuildOptions(string ContentFolder, string OutputFolder, bool CheckOnly = false)
{
    public const string DefaultContent = "content";
    public const string DefaultOutput = "build/content";

    /// <summary>Reads --content DIR, --out DIR and --check; null with a message for anything else.</summary>
    public static BuildOptions? Parse(string[] args, out string? problem)
    {
        problem = null;
        var content = DefaultContent;
        var output = DefaultOutput;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    problem = $"unknown argument '{args[i]}'; use --content DIR --out DIR [--check]";
                    return null;
            }
        }
        return new BuildOptions(content, output, check);
    }
}

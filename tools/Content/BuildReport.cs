using Mirevel.Engine.Content;

namespace Mirevel.Tools.Content;

/// <summary>What a build did: its errors, what it redid and what it left alone.</summary>
public sealed class BuildReport
{
    public List<ContentError> Errors { get; } = [];

    /// <summary>Content paths of the pictures drawn anew in this run.</summary>
    public List<string> Rasterized { get; } = [];

    public List<string> BundlesWritten { get; } = [];

    public List<string> BundlesKept { get; } = [];

    public int Files { get; set; }

    public int Checked { get; set; }

    /// <summary>Nothing had changed, so nothing was read past the hashes.</summary>
    public bool UpToDate { get; set; }

    public TimeSpan Elapsed { get; set; }

    public bool Succeeded => Errors.Count == 0;

    public void Error(string file, int line, int column, string message) => Errors.Add(new ContentError(file, line, column, message));

    public string Summary() =>
        $"files={Files} checked={Checked} rasterized={Rasterized.Count} bundles_written={BundlesWritten.Count} bundles_kept={BundlesKept.Count} " +
        $"errors={Errors.Count} up_to_date={(UpToDate ? 1 : 0)} ms={(int)Elapsed.TotalMilliseconds}";
}

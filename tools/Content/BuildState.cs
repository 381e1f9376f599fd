using System.Text.Json;
using Mirevel.Engine.Drawing;

namespace Mirevel.Tools.Content;

/// <summary>What the last good build saw, so the next one redoes only what changed.</summary>
public sealed class BuildState
{
    /// <summary>Hash of every input and of the tools; equal means nothing to do.</summary>
    public string Stamp { get; set; } = "";

    /// <summary>Input hash of each bundle as last written.</summary>
    public Dictionary<string, string> Bundles { get; set; } = [];

    /// <summary>Pivot, border and density of each cached picture, by the hash of its SVG.</summary>
    public Dictionary<string, RasterMarks> Rasters { get; set; } = [];

    /// <summary>Hash of each copied resource, by its path below resources/.</summary>
    public Dictionary<string, string> Resources { get; set; } = [];

    public sealed record RasterMarks(float PivotX, float PivotY, int Left, int Top, int Right, int Bottom, float PixelsPerUnit = Sprite.DefaultPixelsPerUnit);

    public static BuildState Load(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<BuildState>(File.ReadAllText(path)) ?? new() : new();
        }
        catch (JsonException)
        {
            // A damaged state only costs a full build.
            return new();
        }
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".new";
        File.WriteAllText(temporary, JsonSerializer.Serialize(this));
        File.Move(temporary, path, overwrite: true);
    }
}

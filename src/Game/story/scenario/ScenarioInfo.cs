using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Mirevel.Game.Story;

/// <summary>The scenario info in use: the default script and a colour per speaker name.</summary>
public sealed class ScenarioInfo
{
    public string _defaultMainFileName = string.Empty;
    public Dictionary<string, SKColor> _nameColors = new(StringComparer.Ordinal);
    public SKColor _defaultNameColor = SKColors.White;

    /// <summary>A name listed twice stops the conversion.</summary>
    public static ScenarioInfo ConvertFromJson(ScenarioInfoJson json)
    {
        var info = new ScenarioInfo { _defaultMainFileName = json._defaultMainFileName, _defaultNameColor = json._defaultNameColor.ToColor() };
        foreach (var entry in json._nameColors)
        {
            info._nameColors.Add(entry._name, entry._color.ToColor());
        }
        return info;
    }

    public static ScenarioInfoJson ConvertToJson(ScenarioInfo info) => new()
    {
        _defaultMainFileName = info._defaultMainFileName,
        _defaultNameColor = ScenarioColor.From(info._defaultNameColor),
        _nameColors = [.. info._nameColors.Select(p => new ScenarioInfoJson.NameColor(p.Key, ScenarioColor.From(p.Value)))],
    };

    public SKColor GetNameColor(string name) => _nameColors.TryGetValue(name, out var color) ? color : _defaultNameColor;

    public string ToAssertableString()
    {
        var text = new StringBuilder(_defaultMainFileName).Append(';');
        foreach (var (name, color) in _nameColors)
        {
            text.Append('(').Append(name).Append(',').Append(Rgba(color)).Append(')');
        }
        return text.Append(';').Append(Rgba(_defaultNameColor)).ToString();
    }

    private static string Rgba(SKColor c) =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0}, {1}, {2}, {3})", c.Red, c.Green, c.Blue, c.Alpha);
}

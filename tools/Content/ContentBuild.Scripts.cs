using System.Text.Json;
using Mirevel.Game.Story;

namespace Mirevel.Tools.Content;

/// <summary>
/// The story's scripts and records: every line must be a command with parameters that fit, every
/// picture, figure and popup it names must be in a bundle, and it must end by hiding its text and
/// ending the dialogue, or the click catcher would block the game.
/// </summary>
public sealed partial class ContentBuild
{
    private const string ScriptExtension = ".txt";
    private const string RecordExtension = ".json";
    private const string PrefabsBundle = "prefabs";
    private const string ListAsset = "ScenarioList";
    private const string InfoAsset = "ScenarioInfo";
    private static readonly string[] ScriptLanguages = ["en", "kr", "jp"];

    private void CheckScripts()
    {
        var stories = Of(StoryFolder).ToList();
        if (stories.Count == 0)
        {
            return;
        }
        var templates = TemplateNames();
        var scriptNames = new HashSet<string>(stories.Select(f => f.Name), StringComparer.Ordinal);
        foreach (var file in stories)
        {
            report.Checked++;
            if (file.Path.EndsWith(ScriptExtension, StringComparison.OrdinalIgnoreCase))
            {
                foreach (var (line, message) in ScriptCheck.Check(File.ReadAllText(file.Path), name => AssetExists(name, templates)))
                {
                    report.Error(file.DisplayPath, line, 1, message);
                }
                if (glyphs.Problem(File.ReadAllText(file.Path)) is { } glyph)
                {
                    report.Error(file.DisplayPath, 1, 1, glyph);
                }
            }
            else
            {
                CheckRecord(file, scriptNames);
            }
        }
    }

    private HashSet<string> TemplateNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Of(TemplatesFolder).Concat(Of(FiguresFolder)))
        {
            names.Add(file.Name);
            names.Add(file.Bundle + "/" + file.Name[(file.Name.LastIndexOf('/') + 1)..]);
        }
        return names;
    }

    private bool AssetExists(ScriptAsset asset, HashSet<string> templates) => asset.Kind switch
    {
        ScriptAsset.Picture => sprites.ContainsKey(asset.Name),
        _ => templates.Contains(asset.Name),
    };

    private void CheckRecord(SourceFile file, HashSet<string> scriptNames)
    {
        var text = File.ReadAllText(file.Path);
        try
        {
            if (file.Name == ListAsset)
            {
                foreach (var item in ScenarioList.FromJson(text)._items)
                {
                    var script = DialogueManager.GetScenarioName(item._ID);
                    foreach (var language in ScriptLanguages.Where(l => !scriptNames.Contains(l + "/" + script)))
                    {
                        report.Error(file.DisplayPath, 1, 1, $"item {item._ID} names {script}, which has no {language} script");
                    }
                }
            }
            else if (file.Name == InfoAsset)
            {
                var info = ScenarioInfo.ConvertFromJson(ScenarioInfoJson.FromJson(text));
                if (!ScriptLanguages.All(l => scriptNames.Contains(l + "/" + info._defaultMainFileName)))
                {
                    report.Error(file.DisplayPath, 1, 1, $"the default script {info._defaultMainFileName} is missing in a language");
                }
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            report.Error(file.DisplayPath, 1, 1, e.Message);
        }
    }
}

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
    private const string ScriptRoot = "Scenario/";
    private const string ListAsset = "cutscenedata/ScenarioList.json";
    private const string InfoAsset = "cutscenedata/ScenarioInfo.json";
    private static readonly string[] ScriptLanguages = ["en", "kr", "jp"];

    private void CheckScripts()
    {
        var scripts = Of(ResourcesFolder)
            .Where(f => f.Name.StartsWith(ScriptRoot, StringComparison.Ordinal) && f.Name.EndsWith(ScriptExtension, StringComparison.OrdinalIgnoreCase))
            .ToList();
        var templates = TemplateNames();
        var scriptNames = new HashSet<string>(scripts.Select(f => f.Name[ScriptRoot.Length..^ScriptExtension.Length]), StringComparer.Ordinal);
        foreach (var file in scripts)
        {
            report.Checked++;
            var text = File.ReadAllText(file.Path);
            foreach (var (line, message) in ScriptCheck.Check(text, name => AssetExists(name, templates)))
            {
                report.Error(file.DisplayPath, line, 1, message);
            }
            if (glyphs.Problem(text) is { } glyph)
            {
                report.Error(file.DisplayPath, 1, 1, glyph);
            }
        }
        foreach (var file in Of(ResourcesFolder).Where(f => f.Name is ListAsset or InfoAsset))
        {
            report.Checked++;
            CheckRecord(file, scriptNames);
        }
    }

    /// <summary>A script is read in the current language, else in English, which may lie at the top.</summary>
    private static bool HasScript(HashSet<string> scriptNames, string language, string script) =>
        ScriptAssets.LanguageNames(script, language).Any(scriptNames.Contains);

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
                    foreach (var language in ScriptLanguages.Where(l => !HasScript(scriptNames, l, script)))
                    {
                        report.Error(file.DisplayPath, 1, 1, $"item {item._ID} names {script}, which has no {language} script");
                    }
                }
            }
            else if (file.Name == InfoAsset)
            {
                var info = ScenarioInfo.ConvertFromJson(ScenarioInfoJson.FromJson(text));
                if (!ScriptLanguages.All(l => HasScript(scriptNames, l, info._defaultMainFileName)))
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

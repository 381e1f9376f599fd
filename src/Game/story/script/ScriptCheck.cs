/*
 * Checks a script without playing it, by feeding each line to a ScenarioManager that has its
 * registry but loads no file. Accepted commands give up their id and the assets they name, which
 * the caller's predicate confirms or denies. The collected ids are then compared with the required
 * ending. Problems come back in line order, with an ending problem last.
 */
namespace Mirevel.Game.Story;

/// <summary>
/// What a script must hold to play through: lines the loader accepts, assets that exist, and an
/// ending that hides the text and ends the dialogue. Line numbers count from 1, as an editor does.
/// </summary>
public static class ScriptCheck
{
    private const string CutSceneBundle = "cutscenedata";
    private const string PrefabsBundle = "prefabs";

    public static List<(int Line, string Message)> Check(string text, Func<ScriptAsset, bool> exists)
    {
        var problems = new List<(int Line, string Message)>();
        // The look-up can return null because only ParseToCommand is used here, and it never
        // fetches a script.
        var loader = new ScenarioManager(static _ => null);
        loader.Initialize();
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var first = Array.FindIndex(lines, l => l.Trim().Length > 0);
        var last = Array.FindLastIndex(lines, l => l.Trim().Length > 0);
        var ids = new List<(int Line, string Id)>();
        // In a blank text both searches give -1, so the loop is skipped and only the ending check
        // reports.
        for (var i = first; i >= 0 && i <= last; i++)
        {
            // The loader trims the whole text, so only the ends of the first and last lines lose their spaces.
            var line = i == first ? lines[i].TrimStart() : lines[i];
            line = i == last ? line.TrimEnd() : line;
            var command = loader.ParseToCommand(line, out var error);
            if (error is not null)
            {
                problems.Add((i + 1, error._message));
                continue;
            }
            if (command is null)
            {
                continue;
            }
            // Only accepted commands are recorded, so a misspelt closing line is reported twice:
            // once as a bad line and once as a wrong ending.
            ids.Add((i + 1, IdOf(command)));
            foreach (var asset in AssetsOf(command).Where(a => !exists(a)))
            {
                problems.Add((i + 1, $"no {asset.Kind} {asset.Name} in any bundle"));
            }
        }
        CheckEnding(ids, last + 1, problems);
        return problems;
    }

    /// <summary>"hidetext" then "enddialogue" last, with "tutohidetext" just before them when the tutorial box was used.</summary>
    private static void CheckEnding(List<(int Line, string Id)> ids, int lastLine, List<(int Line, string Message)> problems)
    {
        var usesTutorial = ids.Any(c => c.Id is Command_TUTOText._ID or Command_TUTOHideText._ID);
        string[] ending = usesTutorial
            ? [Command_TUTOHideText._ID, Command_HideText._ID, Command_End._ID]
            : [Command_HideText._ID, Command_End._ID];
        // With fewer commands than the ending needs, the whole list is taken and the comparison
        // fails on length.
        var tail = ids.Skip(Math.Max(0, ids.Count - ending.Length)).Select(c => c.Id);
        if (!tail.SequenceEqual(ending))
        {
            problems.Add((Math.Max(lastLine, 1), "the script must end with \"" + string.Join("\", \"", ending) + "\""));
        }
    }

    private static string IdOf(Command command) =>
        (string)command.GetType().GetField(CommandUtil._idFieldName)!.GetRawConstantValue()!;

    /// <summary>
    /// Commands without a case name no asset and pass unchecked, so a new command that loads one
    /// needs a case here.
    /// </summary>
    private static IEnumerable<ScriptAsset> AssetsOf(Command command)
    {
        switch (command)
        {
            case Command_Background bg:
                yield return new ScriptAsset(ScriptAsset.Picture, bg._BundleName + "/" + bg._Name);
                break;
            case Command_Sprite spr:
                yield return new ScriptAsset(ScriptAsset.Picture, CutSceneBundle + "/" + spr._Name);
                break;
            case Command_Model model:
                yield return new ScriptAsset(ScriptAsset.Template, CutSceneBundle + "/" + model._Name);
                break;
            case Command_LoadModel load:
                yield return new ScriptAsset(ScriptAsset.Template, CutSceneBundle + "/" + load._Name);
                break;
            case Command_CutScenePopup popup:
                yield return new ScriptAsset(ScriptAsset.Template, PrefabsBundle + "/" + LastSegment(popup._Content));
                break;
            case Command_TextIcon { _IconName.Length: > 0 } icon:
                yield return new ScriptAsset(ScriptAsset.Template, PrefabsBundle + "/" + LastSegment(icon._IconName));
                break;
        }
    }

    /// <summary>
    /// For "a/b/c" the last slash is at 3, so the text from 4 on, "c", is returned; without a slash
    /// the index is -1 and the whole name is kept.
    /// </summary>
    private static string LastSegment(string name) => name[(name.LastIndexOf('/') + 1)..];
}

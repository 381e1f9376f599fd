/*
 * Offers the script files of one folder in a dropdown and loads the one picked. Init runs as a
 * routine: it reads the folder, waits a frame, fills the dropdown and only then attaches the
 * change handler. The handler uses the dropdown's index to look up lstFilelist, so the options and
 * that list must keep the same order. If the folder can't be read, the routine stops there and no
 * handler is attached.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Story;

namespace Mirevel.Game.DevTools;

/// <summary>A developer panel: lists the cut-scene scripts of the data folder in its dropdown and plays the one chosen.</summary>
public sealed class UI_DropdownController : Behaviour
{
    public const string Placeholder = "----------------";
    public const string ScriptFolder = "_Bundles/CutSceneData/Scenario";
    private const string ScriptExtension = ".txt";

    public List<string> lstFilelist = [];
    public Dropdown? dropdown;

    public string FolderPath => Path.Combine(World.Host.DataFolder, ScriptFolder);

    protected override void OnStart() => StartRoutine(Init());

    public void myDropdownValueChangedHandler(Dropdown changed)
    {
        var index = changed.Value;
        var entry = lstFilelist[index];
        World.Log.Info("selected: " + index + ", " + entry);
        // Cuts at the first dot, so "intro.part.txt" loads as "intro"; a name without a dot is
        // passed whole.
        var dot = entry.IndexOf('.', StringComparison.Ordinal);
        DialogueManager.Instance.ScenarioLoad(dot < 0 ? entry : entry[..dot]);
    }

    public void SelectButton()
    {
        // With no dropdown the index counts as 0.
        var index = dropdown?.Value ?? 0;
        World.Log.Info("Dropdown Value: " + index + ", List Selected: " + (index + 1));
    }

    private IEnumerator Init()
    {
        if (!AddFileList())
        {
            yield break;
        }
        yield return Wait.Frame;
        yield return SetDropdownOptionsExample();
        // Attached last, so changes made while the options are being filled in don't load a
        // scenario.
        dropdown?.onValueChanged.AddListener(_ => myDropdownValueChangedHandler(dropdown));
    }

    /// <summary>The placeholder, then each script file in the order the folder gives them; false when the folder cannot be read.</summary>
    private bool AddFileList()
    {
        lstFilelist.Add(Placeholder);
        try
        {
            // Looks at this folder only, not at those below it. A missing folder raises an
            // IOException and is logged below.
            foreach (var file in Directory.GetFiles(FolderPath))
            {
                // Lower-cased first, so "A.TXT" is listed too.
                if (Path.GetExtension(file).ToLowerInvariant() == ScriptExtension)
                {
                    lstFilelist.Add(Path.GetFileName(file));
                }
            }
            return true;
        }
        catch (IOException error)
        {
            World.Log.Error(error.Message);
        }
        catch (UnauthorizedAccessException error)
        {
            World.Log.Error(error.Message);
        }
        return false;
    }

    private IEnumerator SetDropdownOptionsExample()
    {
        if (dropdown is not null)
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(lstFilelist);
        }
        yield return Wait.Frame;
    }
}

using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

/// <summary>A story layer on stand-in views, reading scripts from a scratch resources folder.</summary>
public abstract class StoryTest : GameTest
{
    protected const string Info = """{ "_defaultMainFileName": "Scenario00001", "_nameColors": [ { "_name": "Mirevel", "_color": { "r": 47, "g": 168, "b": 160, "a": 255 } } ] }""";
    /// <summary>
    /// Items 11 to 13 share a type, index and place, and only 12 is Complete; 21 differs in index
    /// and place, so lookups by place, index or state have something to tell apart.
    /// </summary>
    protected const string List = """
        { "_items": [
          { "_ID": 11, "_type": "Stage", "_typeindex": 1, "_where": "Game", "_state": "Open" },
          { "_ID": 12, "_type": "Stage", "_typeindex": 1, "_where": "Game", "_state": "Complete" },
          { "_ID": 13, "_type": "Stage", "_typeindex": 1, "_where": "Game", "_state": "Open" },
          { "_ID": 21, "_type": "Stage", "_typeindex": 2, "_where": "Lobby", "_state": "Open" } ] }
        """;

    protected StoryTest()
    {
        World.MakeCurrent();
        Resources = Path.Combine(DataFolder, "resources");
        Directory.CreateDirectory(Path.Combine(Resources, "Scenario"));
        Directory.CreateDirectory(Path.Combine(Resources, "cutscenedata"));
        WriteResource("cutscenedata/ScenarioInfo.json", Info);
        WriteResource("cutscenedata/ScenarioList.json", List);
        World.SetService(new Assets(new BundleLoader(Path.Combine(DataFolder, "bundles")), new ResourceFolder(Resources), World.Log));
        Views = new SceneObject("UI").AddComponent<StandInViews>();
        World.SetService<IStoryViewFactory>(Views);
        var holder = new SceneObject("Dialogue");
        holder.AddComponent<Canvas>();
        Runner = holder.AddComponent<DialogueManager>();
        // One frame passes between adding the runner and initializing it, so Initialize meets
        // components that have already been stepped.
        Step();
        Runner.Initialize();
    }

    protected string Resources { get; }

    protected StandInViews Views { get; }

    protected DialogueManager Runner { get; }

    protected void WriteResource(string name, string text)
    {
        // The name may hold subfolders that do not exist yet, so the folder is made first; an
        // existing file of that name is overwritten.
        var path = Path.Combine(Resources, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes the script under its number and starts it; the first command runs one frame after the load.</summary>
    protected void Play(int number, params string[] lines)
    {
        WriteScript(number, lines);
        Runner.ScenarioLoad(number);
    }

    /// <summary>
    /// Lines are joined by a bare line feed with none after the last, so a call without lines
    /// writes an empty file.
    /// </summary>
    protected void WriteScript(int number, params string[] lines) =>
        WriteResource("Scenario/" + DialogueManager.GetScenarioName(number) + ".txt", string.Join('\n', lines));

    protected void Click()
    {
        Views.Input.Clicked = true;
        Step();
    }

    protected bool Logged(string text) => World.Log.Recent.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps until the dialogue is over, clicking every frame; false when it never ends.</summary>
    protected bool ClickThrough(int frames = 600)
    {
        // A script that is already over returns true without a step. The answer is read from the
        // runner and not from the count, so a script that ends on the very last allowed frame
        // still counts as ended.
        for (var i = 0; i < frames && Runner.IsDialogueStart; i++)
        {
            Click();
        }
        return !Runner.IsDialogueStart;
    }
}

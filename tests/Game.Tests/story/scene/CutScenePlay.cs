using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story.Scene;

/// <summary>The cut-scene scene built from the real content in a headless window, its boot script skipped, ready to play scripts by clicks.</summary>
internal sealed class CutScenePlay : IDisposable
{
    public const string SceneName = "Scene_CutScene";
    private const int BootFrames = 600;
    private const int SettleFrames = 4;

    public CutScenePlay(BuiltContent content, string language = "en")
    {
        GameStatics.Reset();
        Host = new HeadlessHost(seed: 1, failOnErrors: false);
        Host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(Host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneName, Language = language });
        Assert.True(Host.StepUntil(() => DialogueManager.Exists && DialogueManager.Instance.IsInitialized, BootFrames), "the story layer did not start");
        // The scene plays its own test script on boot; the plays here start from a quiet layer.
        Runner.OnClickSkipButton();
        Host.Step(SettleFrames);
        Assert.False(Runner.IsDialogueStart);
    }

    public HeadlessHost Host { get; }

    public static DialogueManager Runner => DialogueManager.Instance;

    /// <summary>Every line the script shows in either box, in order, its escapes replaced.</summary>
    public static List<string> TextsOf(string script)
    {
        var manager = new ScenarioManager();
        manager.Initialize();
        Assert.True(manager.Load(script), script);
        var texts = new List<string>();
        for (var i = 0; i < manager.CommandCount; i++)
        {
            if (manager.CommandAt(i) is Command_TextLine line and (Command_Text or Command_TUTOText))
            {
                texts.Add(line._Text);
            }
        }
        return texts;
    }

    /// <summary>A click on the full-screen catcher, stepped through its press and release.</summary>
    public void Click()
    {
        Host.Click(Screen.Width / 2f, Screen.Height / 2f);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}

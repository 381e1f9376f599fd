using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The shipped story windows made by their loader on a canvas, with a stand-in runner behind them.</summary>
public abstract class StoryViewsTest : GameTest, IClassFixture<BuiltContent>
{
    protected StoryViewsTest(BuiltContent content)
    {
        Assets = ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        var layer = new SceneObject("DialogueLayer");
        layer.AddComponent<RectTransform>().sizeDelta = new System.Numerics.Vector2(1280, 720);
        layer.AddComponent<Canvas>();
        Runner = layer.AddComponent<StandInRunner>();
        var loader = new SceneObject("UIManager", layer);
        loader.AddComponent<RectTransform>();
        UI = loader.AddComponent<UIManager>();
        Runner._UI = UI;
        UI.Initialize();
    }

    protected Assets Assets { get; }

    protected StandInRunner Runner { get; }

    protected UIManager UI { get; }

    protected UIDialogue Dialogue => UI._Dialogue!;

    /// <summary>One frame in which the runner holds a click, as its input poll would set it.</summary>
    protected void Click()
    {
        Runner._IsClicked = true;
        Step();
        Runner._IsClicked = false;
    }

    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * GameTime.FrameRate) + 1);
}

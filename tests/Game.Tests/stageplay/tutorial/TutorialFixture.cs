using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Tutorial;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StagePlay.Tutorial;

/// <summary>The tutorial's overlay built as the stage scene lays it out, on a canvas, with a touch system and a recording stage.</summary>
internal sealed class TutorialFixture
{
    private readonly World world;
    private readonly Action<int> step;

    public TutorialFixture(World world, Action<int> step)
    {
        this.world = world;
        this.step = step;
        world.MakeCurrent();
        world.SetService<ITutorialStage>(Stage);
        Touch = new SceneObject("Touch").AddComponent<CoreTouchSystem>();
        var root = new SceneObject("Tutorial");
        root.AddComponent<Canvas>();
        Stretch(root.AddComponent<RectTransform>());
        var locker = new SceneObject("Locker", root);
        Stretch(locker.AddComponent<RectTransform>());
        // The overlay parts sit beside the locker, as in the stage scene, which lists them.
        var dim = Part("WorldDim", root, graphic: false);
        var arrow = Part("TileArrow", root, graphic: false);
        var box = Part("TileBox", root, graphic: false);
        var template = Part("ButtonTemplate", root, graphic: true);
        template.AddComponent<CoreButton>();
        template.SetActive(false);
        var uiDim = Part("UIDim", root, graphic: false);
        for (var i = 0; i < 3; i++)
        {
            Part($"Size{i}", uiDim, graphic: false);
        }
        var uiArrow = Part("UIArrow", root, graphic: false);
        locker.AddComponent<CoreObjectLocker>().List = [dim, dim, arrow, box, template, uiDim, uiArrow];
        Manager = root.AddComponent<GameTutorialManager>();
        step(2);
    }

    public RecordingTutorialStage Stage { get; } = new();

    public GameTutorialManager Manager { get; }

    public CoreTouchSystem Touch { get; }

    public static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>The board's game start, then the controller's tutorial step, then a few frames.</summary>
    public void Start()
    {
        Manager.OnGameStart();
        step(2);
        Manager.StartTutorial();
        step(30);
    }

    public void Click(Vector2 at, PointerButton button = PointerButton.Primary, int holdFrames = 1)
    {
        // The mouse is over the point before it presses, as a click in the window is.
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, at, button));
        step(1);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at, button));
        step(holdFrames);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, at, button));
        step(60);
    }

    /// <summary>A tap step on the canvas: the focus sits at this offset from the screen centre.</summary>
    public static InGameTutorialInfo UiRow(int id, int stage, float dx = 0, float dy = 0, string action = "", bool full = false) => new()
    {
        Id = id,
        StageID = stage,
        CenterX = 1,
        CenterY = 1,
        TA_Type = 0,
        TA_CenterX = dx,
        TA_CenterY = dy,
        TA_IsFull = full ? 1 : 0,
        NextActionID = action,
    };

    /// <summary>A board step whose focus cell is the camera's, so its button lies on the screen centre.</summary>
    public static InGameTutorialInfo WorldRow(int id, int stage, int x, int y, string action = "", bool longTouch = false) => new()
    {
        Id = id,
        StageID = stage,
        CameraX = x,
        CameraY = y,
        FocusSizeX = 1,
        FocusSizeY = 1,
        BG_Type = 1,
        BG_CenterX = 1,
        BG_CenterY = 1,
        TA_Type = 1,
        TA_CenterX = x,
        TA_CenterY = y,
        NextActionID = action,
        LongTouch = longTouch ? 1 : 0,
    };

    private static SceneObject Part(string name, SceneObject parent, bool graphic)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<RectTransform>().sizeDelta = new Vector2(89, 89);
        if (graphic)
        {
            part.AddComponent<Image>();
        }
        return part;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }
}

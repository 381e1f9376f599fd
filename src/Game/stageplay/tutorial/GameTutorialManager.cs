/*
 * Holds the tutorial's shared state and connects it to the scene, the board and the stage-play
 * controller. OnWake registers the object as two world services; OnStart collects the overlays,
 * hides them and subscribes to the board's game start. That event runs Initialize, which starts
 * the step routine, while StartTutorial or the IsTutorialStart property raises the flag the
 * routine waits for. The two signals may come in either order, since the flag stays up until the
 * routine takes it. Most fields below are written by one step and reset before the next.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>
/// Runs a tutorial stage's scripted steps: it dims the screen but for a focus, explains in a message box,
/// and carries out the player's tap on the focus itself while the board's real touches stay blocked.
/// </summary>
public sealed partial class GameTutorialManager : CoreSingletonMono<GameTutorialManager>, IStageTutorial, IBoardTutorial
{
    private const float CellCanvasUnits = 89f;
    private const float FullScale = 100f;
    /// <summary>
    /// Serves twice in NextStep: as the interval between tests of _IsNextStep and as a pause added
    /// to the row's delay.
    /// </summary>
    private const float StepPollSeconds = 0.1f;
    /// <summary>
    /// CameraAlignment uses this both as the length of the move and as its wait, so the two end
    /// together.
    /// </summary>
    private const float CameraMoveSeconds = 0.25f;
    private const long LongTouchTicks = 5_000_000;
    private const string MessageTemplate = "prefabs/Tutorial_Dialogue";
    private const string MessageBundle = "prefabs";

    /// <summary>
    /// A board cell in canvas units; the default stands until Initialize can measure the board's
    /// map through the camera.
    /// </summary>
    public Vector2 _UITileSize = new(CellCanvasUnits, CellCanvasUnits);

    /// <summary>
    /// Keyed by width and height in cells, in the order the names give them, so 8 by 1 is a wide
    /// strip. Vector2 keys match only on equal X and Y.
    /// </summary>
    public Dictionary<Vector2, string> _DimImages = new()
    {
        [new Vector2(0, 0)] = "Tutorial_Dimmed_0Tile",
        [new Vector2(1, 1)] = "Tutorial_Dimmed_1Tile",
        [new Vector2(2, 4)] = "Tutorial_Dimmed_2x4Tile",
        [new Vector2(3, 3)] = "Tutorial_Dimmed_3x3Tile",
        [new Vector2(5, 5)] = "Tutorial_Dimmed_5x5Tile",
        [new Vector2(8, 1)] = "Tutorial_Dimmed_8x1Tile",
    };

    /// <summary>
    /// True from the moment the routine begins waiting for the start signal, not just while a row
    /// shows, until TutorialEndStep or a new Initialize.
    /// </summary>
    public bool IsTutorial { get; private set; }

    private SceneObject? _Background;
    private SceneObject? _UIBackground;
    private ITutorialDialogue? _MessageBox1;
    private SceneObject? _MessageBoxObject;
    private SceneObject? _TileArrow;
    private SceneObject? _TileArrow1;
    private SceneObject? _TileBox;
    private CoreButton? _Button1;
    private SceneObject? _Button2;
    private CoreObjectLocker? _Locker;
    private Vector2 _TileSize = Vector2.One;
    /// <summary>
    /// NextStep holds the current row until this is true, then clears it so that the next row waits
    /// again.
    /// </summary>
    private bool _IsNextStep;
    private Vector2 _FocusAreaSize;
    private Camera? _Camera;
    private RectTransform? _CanvasRT;
    private Action? _TouchAction;
    private Action? _LongTouchAction;
    private Cell _CameraPos;
    private bool _IsTutorialStart;
    private int _TouchState;
    private long _CheckTime;
    /// <summary>
    /// Null until the first Initialize, which takes that as the sign to load; RowsOf gives no rows
    /// before then.
    /// </summary>
    private Dictionary<int, List<InGameTutorialInfo>>? _TutorialInfos;
    /// <summary>
    /// Whether the row asks for a long touch; _UsedLongTouch tells whether it was carried out. The
    /// first without the second repeats the row.
    /// </summary>
    private bool _UseLongTouch;
    private bool _UsedLongTouch;
    private bool _IsLongTouch;
    /// <summary>
    /// How many rows ShowTutorial steps back before choosing the next one; it zeroes the number as
    /// it applies it.
    /// </summary>
    private int _RewindNumber;
    private CoreButton? _longBtn;
    private InGameTutorialInfo? _TutorialInfo;

    private ITutorialStage? stage;
    private bool wasDown;
    private bool subscribed;

    /// <summary>Set by the stage-play controller when the tutorial may begin.</summary>
    public bool IsTutorialStart
    {
        get => _IsTutorialStart;
        set => _IsTutorialStart = value;
    }

    /// <summary>The row being shown, or none.</summary>
    public InGameTutorialInfo? CurrentRow => _TutorialInfo;

    /// <summary>The world dim's state while it shows, else none.</summary>
    public string? WorldDimState { get; private set; }

    /// <summary>
    /// Resolved on first use and then kept, so a stage service has to be registered before that to
    /// replace the live one.
    /// </summary>
    private ITutorialStage Stage => stage ??= World.TryGetService<ITutorialStage>(out var s) ? s : new LiveTutorialStage(World);

    private static CoreTouchSystem? Touch => CoreTouchSystem.Instance.IsAlive() ? CoreTouchSystem.Instance : null;

    /// <summary>
    /// Only the width is tested: a missing canvas, or one not yet laid out with a width of 0, falls
    /// back to the global screen size.
    /// </summary>
    private Vector2 CanvasSize => _CanvasRT?.Rect.Size is { X: > 0 } size ? size : new Vector2(Global.Screen_Width, Global.Screen_Height);

    protected override void OnWake()
    {
        base.OnWake();
        World.SetService<IStageTutorial>(this);
        // The skill layer keeps the camera where a lesson has put it.
        World.SetService<IBoardTutorial>(this);
    }

    protected override void OnDestroy()
    {
        World.RemoveService<IStageTutorial>(this);
        World.RemoveService<IBoardTutorial>(this);
    }

    protected override void OnStart()
    {
        // The overlays are taken before the children are hidden, because this adds two button
        // copies as children and they must start hidden too.
        TakeOverlays();
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(false);
        }
        _Camera = Camera.Main;
        _CanvasRT = SceneObject.GetComponent<RectTransform>();
        Subscribe();
    }

    /// <summary>The stage-play controller's tutorial step.</summary>
    public void StartTutorial() => _IsTutorialStart = true;

    public void TutorialStart() => _IsTutorialStart = true;

    /// <summary>
    /// Both actions are cleared first, so at most one is set and a long-touch row leaves no plain
    /// tap action behind.
    /// </summary>
    public void RegisterAction(Action? action, bool longTouch)
    {
        _TouchAction = null;
        _LongTouchAction = null;
        _UseLongTouch = longTouch;
        if (longTouch)
        {
            _LongTouchAction = action;
        }
        else
        {
            _TouchAction = action;
        }
    }

    public void RegisterFocusSize(Vector2 size) => _FocusAreaSize = size;

    /// <summary>The board's game start: prepare and wait for the controller.</summary>
    public void OnGameStart() => Initialize();

    private void Subscribe()
    {
        // The flag is set only after subscribing: a second call adds no second handler, and a call
        // that finds no board leaves the way open for another try.
        if (subscribed || GameStage.Instance is not { } board)
        {
            return;
        }
        board.OnStartGame += OnGameStart;
        subscribed = true;
    }

    /// <summary>
    /// Overlays are found by their position in the locker's list, so reordering that list in the
    /// scene changes which object plays which part. Without a locker on the first child the overlay
    /// fields stay null, and the steps skip them.
    /// </summary>
    private void TakeOverlays()
    {
        _Locker = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<CoreObjectLocker>() : null;
        if (_Locker is null)
        {
            return;
        }
        _Background = Item(0);
        _TileArrow = Item(2);
        _TileBox = Item(3);
        _UIBackground = Item(5);
        _TileArrow1 = Item(6);
        if (Item(4) is { } template)
        {
            _Button2 = MakeButton(template, "DimArea").SceneObject;
            _Button1 = MakeButton(template, "BtnClick");
        }
    }

    /// <summary>
    /// Null when there is no locker or its list is too short, so an absent overlay is skipped
    /// rather than raising an index error.
    /// </summary>
    private SceneObject? Item(int index) => _Locker is { } locker && index < locker.List.Length ? locker.List[index] : null;

    private CoreButton MakeButton(SceneObject template, string name)
    {
        var copy = Instantiate(template, SceneObject);
        copy.Name = name;
        // A template that already carries a button keeps it; one is added only when missing.
        return copy.GetComponent<CoreButton>() ?? copy.AddComponent<CoreButton>();
    }
}

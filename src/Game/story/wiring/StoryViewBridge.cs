/*
 * Lets the story runner and the views work through interfaces instead of each other's classes.
 * OnWake registers the bridge as both view factory and dialogue host; Initialize then makes the
 * windows and wraps them, and must run before a window property is read. The private nested
 * classes are thin adapters that hold one view object and pass calls on to it. In the other
 * direction, the IDialogueHost members forward the views' questions to the current
 * DialogueManager.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Story.Views;
using SkiaSharp;

namespace Mirevel.Game.Story;

/// <summary>Joins the runner to the story views: the scene's windows, the figure and picture managers, and the views' host.</summary>
public sealed class StoryViewBridge : Behaviour, IStoryWindows, IStoryViewFactory, IDialogueHost
{
    private UIManager ui = null!;

    public IStoryInputWindow _Input { get; private set; } = null!;

    public IStoryDialogueWindow _Dialogue { get; private set; } = null!;

    public IStoryDialogueWindow _TutoDialogue { get; private set; } = null!;

    public IStoryPicturePopup _CutScenePopup { get; private set; } = null!;

    /// <summary>
    /// Only the two services are ready after this; the window properties stay null until
    /// Initialize.
    /// </summary>
    protected override void OnWake()
    {
        World.SetService<IStoryViewFactory>(this);
        World.SetService<IDialogueHost>(this);
    }

    /// <summary>
    /// Needs a UIManager on the same object. The order matters: the UIManager's own Initialize
    /// fills the properties that the adapters take in their constructors, and an adapter keeps the
    /// window it was given, so wrapping first would capture null. All four windows must have
    /// opened.
    /// </summary>
    public void Initialize()
    {
        ui = GetComponent<UIManager>()!;
        ui.Initialize();
        _Input = new InputWindow(ui._Input!);
        _Dialogue = new DialogueWindow(ui._Dialogue!);
        _TutoDialogue = new DialogueWindow(ui._TutoDialogue!);
        _CutScenePopup = new PopupWindow(ui._CutScenePopup!);
    }

    /// <summary>
    /// Every call wraps a new manager, so the models loaded through one result are not tracked by
    /// another; a caller keeps the result it gets.
    /// </summary>
    public IStoryModels CreateModels(DialogueManager runner) => new Models(new ModelManager());

    public IStorySprites CreateSprites(DialogueManager runner) => new Sprites(new SpriteManager());

    /// <summary>
    /// Looked up at each use and not stored, so the host members follow whatever Instance returns
    /// at that moment.
    /// </summary>
    private static DialogueManager R => DialogueManager.Instance;

    bool IDialogueHost._IsClicked => R._IsClicked;

    bool IDialogueHost._IsClicked_L => R._IsClicked_L;

    bool IDialogueHost._IsClicked_R => R._IsClicked_R;

    bool IDialogueHost._IsClicked_Close => R._IsClicked_Close;

    bool IDialogueHost.IsGroup => R.IsGroup;

    bool IDialogueHost.IsGroupClick { get => R.IsGroupClick; set => R.IsGroupClick = value; }

    /// <summary>
    /// Null until Initialize has run, unlike the other host members, which depend on the runner
    /// alone.
    /// </summary>
    UIManager? IDialogueHost._UI => ui;

    void IDialogueHost.RegisterTask(IEnumerator task) => R.RegisterTask(task);

    void IDialogueHost.CutScenePopupInit() => R.CutScenePopupInit();

    SKColor IDialogueHost.GetNameColor(string name) => R._ScenarioInfo.GetNameColor(name);

    /// <summary>
    /// The derived adapters pass their window here and also capture it under its own type; both
    /// references are to the same object, so showing and hiding stay in step with the specific
    /// calls.
    /// </summary>
    private class Window(UIWindow w) : IStoryWindow
    {
        public bool IsActiveAndEnabled => w.IsActiveAndEnabled;

        public void SetActivate(bool active) => w.SetActivate(active);
    }

    private sealed class InputWindow(UIInput w) : Window(w), IStoryInputWindow
    {
        public bool PopIsClicked() => w.PopIsClicked();
    }

    private sealed class DialogueWindow(UIDialogue w) : Window(w), IStoryDialogueWindow
    {
        /// <summary>
        /// Handlers go straight to the window's own event. The adapter keeps no list, so a handler
        /// added here is removed by the same delegate even through another adapter of that window.
        /// </summary>
        public event Action? SkipButtonClick
        {
            add => w.SkipButtonClick += value;
            remove => w.SkipButtonClick -= value;
        }

        public SceneObject Root => w.SceneObject;

        public bool PopIsClicked() => w.PopIsClicked();

        public void SetText(string text) => w.SetText(text);

        public void SetTextIcon(string iconName) => w.SetTextIcon(iconName);

        public void SetName(string name, string type) => w.SetName(name, type);

        public void ClearLine() => w.ClearLine();

        /// <summary>
        /// A window without a blocker ignores the call.
        /// </summary>
        public void SetImageBlocker(bool enabled)
        {
            if (w._imageblocker is { } blocker)
            {
                blocker.Enabled = enabled;
            }
        }
    }

    private sealed class PopupWindow(UICutScenePopup w) : Window(w), IStoryPicturePopup
    {
        public bool PopIsClicked_Close() => w.PopIsClicked_Close();

        public bool PopIsClicked_L() => w.PopIsClicked_L();

        public bool PopIsClicked_R() => w.PopIsClicked_R();

        public void SetContent(string contentName, string title) => w.SetContent(contentName, title);
    }

    private sealed class Model(ModelData m) : IStoryModel
    {
        /// <summary>
        /// Reads come from the object's local position with the depth left out; writes go through
        /// the model's SetPosition. The value is built on each read, so changing a returned copy
        /// does not move the model.
        /// </summary>
        public Vector2 Position
        {
            get => new(m._go.LocalPosition.X, m._go.LocalPosition.Y);
            set => m.SetPosition(value.X, value.Y);
        }

        public void SetMotion(string motionName, bool motionLoop) => m.SetMotion(motionName, motionLoop);
    }

    private sealed class Models(ModelManager m) : IStoryModels
    {
        public bool IsDirecting { get => m.IsDirecting; set => m.IsDirecting = value; }

        /// <summary>
        /// Reduces the loaded model to whether there is one; callers fetch it afterwards through
        /// GetActiveModel.
        /// </summary>
        public bool LoadModel(string modelName) => m.LoadModel(modelName) is not null;

        /// <summary>
        /// Makes a new wrapper on each call, so two results for one model are different references
        /// and must not be compared to tell models apart. Null means that no active model has the
        /// name.
        /// </summary>
        public IStoryModel? GetActiveModel(string name) => m.GetActiveModel(name) is { } d ? new Model(d) : null;

        /// <summary>
        /// The story places models in two dimensions; the depth is filled in as 0, so (120, -40)
        /// becomes (120, -40, 0).
        /// </summary>
        public void ShowModel(string name, string motionName, bool motionLoop, Vector2 position, float duration, bool leftSide) =>
            m.ShowModel(name, motionName, motionLoop, new Vector3(position, 0), duration, leftSide);

        public void HideModel(string name, float duration) => m.HideModel(name, duration);

        public void ModelFadeIn(string name, float interval) => m.ModelFadeIn(name, interval);

        public void ModelFadeOut(string name, float interval) => m.ModelFadeOut(name, interval);

        public void BlinkModel(string name, float interval) => m.BlinkModel(name, interval);

        public void RemoveModel(string modelName) => m.RemoveModel(modelName);

        public void Remove() => m.Remove();
    }

    private sealed class Sprite(StorySprite s) : IStorySprite
    {
        public void SetPosition(float x, float y) => s.SetPosition(x, y);

        public void SetScale(float scale, bool mirror) => s.SetScale(scale, mirror);
    }

    private sealed class Sprites(SpriteManager m) : IStorySprites
    {
        /// <summary>
        /// As with models, null passes through and a found sprite gets a fresh wrapper each time.
        /// </summary>
        public IStorySprite? GetOrCreate(string assetbundlename, string name, SceneObject parent, int siblingIndex) =>
            m.GetOrCreate(assetbundlename, name, parent, siblingIndex) is { } s ? new Sprite(s) : null;

        public IStorySprite? GetOrCreate(string assetbundlename, string name) =>
            m.GetOrCreate(assetbundlename, name) is { } s ? new Sprite(s) : null;

        public void Remove(string name) => m.Remove(name);

        public void Remove() => m.Remove();
    }
}

/*
 * Replaces the story windows, figures and pictures with objects that keep plain state for tests to
 * read. Calls that must hold the script register a coroutine with DialogueManager.Instance, and
 * that coroutine waits frame by frame on the runner's click flags. A test makes a click by setting
 * Clicked or Close, which the PopIsClicked methods hand out once and reset. Tests use the concrete
 * properties, while the underscored interface properties give the runner the same objects.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

/// <summary>Story windows, figures and pictures reduced to what the runner sees: flags, calls and the same tasks.</summary>
public sealed class StandInViews : Behaviour, IStoryWindows, IStoryViewFactory
{
    public StandInInput Input { get; } = new();

    public StandInDialogue Dialogue { get; } = new();

    public StandInDialogue Tuto { get; } = new();

    public StandInPopup Popup { get; } = new();

    public StandInModels Models { get; } = new();

    public StandInSprites Sprites { get; } = new();

    public IStoryInputWindow _Input => Input;

    public IStoryDialogueWindow _Dialogue => Dialogue;

    public IStoryDialogueWindow _TutoDialogue => Tuto;

    public IStoryPicturePopup _CutScenePopup => Popup;

    /// <summary>
    /// Both Root properties are null until this has run.
    /// </summary>
    public void Initialize()
    {
        Dialogue.Root = new SceneObject("Dialogue");
        Tuto.Root = new SceneObject("Tuto");
    }

    /// <summary>
    /// Hands back the one shared object whichever runner asks, so figures and counts carry over
    /// between runners; CreateSprites does likewise.
    /// </summary>
    public IStoryModels CreateModels(DialogueManager runner) => Models;

    public IStorySprites CreateSprites(DialogueManager runner) => Sprites;

    /// <summary>A window that is only shown or hidden.</summary>
    public class StandInWindow : IStoryWindow
    {
        public bool IsActiveAndEnabled { get; set; }

        public void SetActivate(bool active) => IsActiveAndEnabled = active;
    }

    public sealed class StandInInput : StandInWindow, IStoryInputWindow
    {
        public bool Clicked { get; set; }

        /// <summary>
        /// Reading uses up the click: one Clicked = true gives true once, then false until it is
        /// set again.
        /// </summary>
        public bool PopIsClicked()
        {
            var clicked = Clicked;
            Clicked = false;
            return clicked;
        }
    }

    /// <summary>A dialogue box whose text task holds the script until a click, as the real one does.</summary>
    public sealed class StandInDialogue : StandInWindow, IStoryDialogueWindow
    {
        public event Action? SkipButtonClick;

        public SceneObject Root { get; set; } = null!;

        /// <summary>
        /// The history of texts that really came up, in order. Text holds just the current one and
        /// is emptied by a click or by ClearLine.
        /// </summary>
        public List<string> Shown { get; } = [];

        public string Text { get; private set; } = string.Empty;

        public (string Name, string Side) Plate { get; private set; }

        public int BlockerCalls { get; private set; }

        /// <summary>
        /// Gets the frame number at every SetImageBlocker call, repeats with the same value
        /// included, so its count matches BlockerCalls.
        /// </summary>
        public List<int> BlockerFrames { get; } = [];

        public bool Blocker { get; private set; }

        public bool Clicked { get; set; }

        public void Skip() => SkipButtonClick?.Invoke();

        public bool PopIsClicked()
        {
            var clicked = Clicked;
            Clicked = false;
            return clicked;
        }

        /// <summary>
        /// Nothing is shown yet when this returns; the text appears when the registered task takes
        /// its first step.
        /// </summary>
        public void SetText(string text) => DialogueManager.Instance.RegisterTask(CoText(text));

        /// <summary>
        /// An icon goes through the text task and holds the script in the same way; in Shown it is
        /// told from dialogue by its prefix, as in "icon:lamp".
        /// </summary>
        public void SetTextIcon(string iconName) => DialogueManager.Instance.RegisterTask(CoText("icon:" + iconName));

        public void SetName(string name, string type) => Plate = (name, type);

        public void ClearLine() => Text = string.Empty;

        public void SetImageBlocker(bool enabled)
        {
            Blocker = enabled;
            BlockerCalls++;
            BlockerFrames.Add(Time.Frame);
        }

        private IEnumerator CoText(string text)
        {
            var runner = DialogueManager.Instance;
            // During a group click the task ends on its first step: the box is not activated and
            // the text is not added to Shown.
            if (runner.IsGroupClick)
            {
                yield break;
            }
            SetActivate(true);
            Text = text;
            Shown.Add(text);
            // Waits on the runner's flag, not on this window's Clicked. After the click just the
            // text is cleared; the box stays active until someone calls SetActivate(false).
            while (!runner._IsClicked)
            {
                yield return Wait.Frame;
            }
            Text = string.Empty;
        }
    }

    /// <summary>A picture popup whose task holds the script until its close button.</summary>
    public sealed class StandInPopup : StandInWindow, IStoryPicturePopup
    {
        public bool Close { get; set; }

        public List<string> Opened { get; } = [];

        public bool PopIsClicked_Close()
        {
            var close = Close;
            Close = false;
            return close;
        }

        /// <summary>
        /// Page turning is not imitated, so these two never report a click.
        /// </summary>
        public bool PopIsClicked_L() => false;

        public bool PopIsClicked_R() => false;

        public void SetContent(string contentName, string title)
        {
            // Recorded at once, before the task makes the popup active. "HowToDig" with the title
            // "Digging" is stored as "HowToDig|Digging".
            Opened.Add(contentName + "|" + title);
            var runner = DialogueManager.Instance;
            // Must come before the task is registered, so that the task's first look at
            // _IsClicked_Close sees the runner's state after this call.
            runner.CutScenePopupInit();
            runner.RegisterTask(CoPopup(runner));
        }

        private IEnumerator CoPopup(DialogueManager runner)
        {
            SetActivate(true);
            while (!runner._IsClicked_Close)
            {
                yield return Wait.Frame;
            }
            SetActivate(false);
        }
    }

    /// <summary>Figures as positions; a hide waits its time out unless clicked.</summary>
    public sealed class StandInModels : IStoryModels
    {
        public Dictionary<string, StandInModel> Shown { get; } = [];

        public bool IsDirecting { get; set; }

        public int Removals { get; private set; }

        /// <summary>
        /// Loading always succeeds and leaves no trace; a figure enters Shown through ShowModel
        /// alone.
        /// </summary>
        public bool LoadModel(string modelName) => true;

        public IStoryModel? GetActiveModel(string name) => Shown.GetValueOrDefault(name);

        /// <summary>
        /// Looping, duration and side are dropped, so tests can check a figure's position and
        /// motion but not those.
        /// </summary>
        public void ShowModel(string name, string motionName, bool motionLoop, Vector2 position, float duration, bool leftSide) =>
            DialogueManager.Instance.RegisterTask(CoShow(name, motionName, position));

        public void HideModel(string name, float duration) => DialogueManager.Instance.RegisterTask(CoHide(name, duration));

        /// <summary>
        /// The fades and the blink register no task, so they neither hold the script nor change a
        /// figure.
        /// </summary>
        public void ModelFadeIn(string name, float interval)
        {
        }

        public void ModelFadeOut(string name, float interval)
        {
        }

        public void BlinkModel(string name, float interval)
        {
        }

        /// <summary>
        /// Takes effect at once, unlike HideModel, which removes the figure when its task ends.
        /// </summary>
        public void RemoveModel(string modelName) => Shown.Remove(modelName);

        public void Remove()
        {
            Shown.Clear();
            Removals++;
        }

        private IEnumerator CoShow(string name, string motion, Vector2 position)
        {
            // A group click skips the placing, so the figure is not added, and one already shown
            // under that name stays as it was.
            if (!DialogueManager.Instance.IsGroupClick)
            {
                Shown[name] = new StandInModel { Position = position, Motion = motion };
            }
            yield break;
        }

        private IEnumerator CoHide(string name, float duration)
        {
            var start = Time.NowPrecise;
            // Ends at whichever comes first, the time or a click, and the figure is removed either
            // way. It stays in Shown during the wait; a duration of 0 removes it without waiting.
            while (Time.NowPrecise - start < duration && !DialogueManager.Instance._IsClicked)
            {
                yield return Wait.Frame;
            }
            Shown.Remove(name);
        }
    }

    public sealed class StandInModel : IStoryModel
    {
        public Vector2 Position { get; set; }

        public string Motion { get; set; } = string.Empty;

        public void SetMotion(string motionName, bool motionLoop) => Motion = motionName;
    }

    /// <summary>Pictures by name; a name listed in <see cref="Missing"/> cannot be made.</summary>
    public sealed class StandInSprites : IStorySprites
    {
        public HashSet<string> Missing { get; } = [];

        public Dictionary<string, StandInSprite> Placed { get; } = [];

        public IStorySprite? GetOrCreate(string assetbundlename, string name, SceneObject parent, int siblingIndex)
        {
            if (Missing.Contains(name))
            {
                return null;
            }
            // A name already placed gives back the same sprite with its position and scale kept,
            // while bundle and sibling index are overwritten. The bundle is not part of the key,
            // so one name in two bundles is one sprite.
            if (!Placed.TryGetValue(name, out var sprite))
            {
                Placed[name] = sprite = new StandInSprite();
            }
            sprite.Bundle = assetbundlename;
            sprite.Sibling = siblingIndex;
            return sprite;
        }

        /// <summary>
        /// Passes -1 as the sibling index, so a sprite placed earlier with another index now reads
        /// -1. The null parent does no harm, as the longer overload does not use it.
        /// </summary>
        public IStorySprite? GetOrCreate(string assetbundlename, string name) =>
            Missing.Contains(name) ? null : GetOrCreate(assetbundlename, name, null!, -1);

        public void Remove(string name) => Placed.Remove(name);

        public void Remove() => Placed.Clear();
    }

    public sealed class StandInSprite : IStorySprite
    {
        public string Bundle { get; set; } = string.Empty;

        public int Sibling { get; set; }

        public Vector2 Position { get; private set; }

        public float Scale { get; private set; }

        public bool Mirror { get; private set; }

        public void SetPosition(float x, float y) => Position = new Vector2(x, y);

        public void SetScale(float scale, bool mirror) => (Scale, Mirror) = (scale, mirror);
    }
}

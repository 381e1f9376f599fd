/*
 * Keeps the figures in a dictionary by name beside a list of slots, which LoadModel and
 * RemoveModel update together. The show, hide, blink, fade and move commands become coroutines
 * handed to the dialogue runner's RegisterTask, and are dropped when there is no host. LoadModel
 * leaves a new figure inactive and CoShow activates and places it; the other commands act only on
 * a figure that GetActiveModel finds. Hiding keeps the figure for the next show, while removal
 * destroys it and empties its slot.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story.Views;

/// <summary>The cut-scene's figures by name: loaded once, kept for reuse, shown, hidden, faded, moved and removed.</summary>
public sealed class ModelManager
{
    private const string Bundle = "cutscenedata";
    /// <summary>
    /// Goes to SetRotation as a quaternion part, not as degrees; against an X of 0, any positive
    /// value would normalise to the same half turn.
    /// </summary>
    private const float HalfTurn = 180f;

    private readonly List<string?> _modelSlots = [];
    private readonly Dictionary<string, ModelData> _models = [];

    /// <summary>A model move runs; the skip waits until it ends.</summary>
    public bool IsDirecting { get; set; }

    public IReadOnlyList<string?> Slots => _modelSlots;

    public ModelData? LoadModel(string modelName)
    {
        if (_models.TryGetValue(modelName, out var known) && !known.IsDestroyed)
        {
            return known;
        }
        var figure = PrefabMan.Instance.RunTimeLoadPrefab(modelName, Bundle);
        if (figure is null)
        {
            return null;
        }
        // Comes after the null check, so a failed load takes no slot.
        RegisterToSlot(modelName);
        var model = figure.AddComponent<ModelData>();
        model.SetData(modelName);
        if (Dialogue() is { } window)
        {
            figure.SetParent(window.SceneObject, keepWorld: false);
        }
        figure.SetActive(false);
        _models[modelName] = model;
        return model;
    }

    public ModelData? GetActiveModel(string name) =>
        _models.TryGetValue(name, out var model) && !model.IsDestroyed && model.SceneObject.ActiveSelf ? model : null;

    public void ShowModel(string name, string motionName, bool motionLoop, Vector3 position, float duration, bool leftSide) =>
        Host()?.RegisterTask(CoShow(name, motionName, motionLoop, position, duration, leftSide));

    public void HideModel(string name, float duration) => Host()?.RegisterTask(CoHide(name, duration));

    public void BlinkModel(string name, float interval) => Host()?.RegisterTask(CoStart(name, m => m.SetBlink(interval)));

    public void ModelFadeIn(string name, float interval) => Host()?.RegisterTask(CoStart(name, m =>
    {
        // Set at once, so the figure is not left at its old alpha until the fade routine takes its
        // first step.
        m.SetAlpha(0);
        m.SetFadeIn(interval);
    }));

    public void ModelFadeOut(string name, float interval) => Host()?.RegisterTask(CoStart(name, m => m.SetFadeOut(interval)));

    /// <summary>The move of "modelpos": holds the script until the figure stands on the target.</summary>
    public void MoveModel(string name, Vector2 target, float duration)
    {
        // The figure is looked up at the call, not when the task runs as in CoStart, so one that
        // is not active yet is logged and no move is registered.
        if (GetActiveModel(name) is not { } model)
        {
            World.Current.Log.Error("modelpos/NoModel/" + name);
            return;
        }
        Host()?.RegisterTask(CoMove(model, target, duration));
    }

    public IEnumerator CoMove(ModelData model, Vector2 target, float duration)
    {
        var world = World.Current;
        if (DialogueHost.IsGroupClick(world))
        {
            yield break;
        }
        IsDirecting = true;
        var start = (float)world.Time.Now;
        while ((float)world.Time.Now - start < duration && !model.IsDestroyed)
        {
            if (DialogueHost.IsClicked(world))
            {
                DialogueHost.RaiseGroupClick(world);
                break;
            }
            var t = ((float)world.Time.Now - start) / duration;
            // Each frame starts from the place last reached, not from the first one, so the figure
            // runs ahead of an even pace: from X 0 to 100, t 0.1 gives 10, then t 0.2 gives 10 +
            // 90 * 0.2 = 28.
            var at = model.GetPostion().LocalPosition;
            model.SetPosition(ModelData.Lerp(at.X, target.X, t), ModelData.Lerp(at.Y, target.Y, t));
            yield return Wait.Frame;
        }
        if (!model.IsDestroyed)
        {
            // Puts the figure exactly on the target after the last frame or a click, and also when
            // duration is zero and the loop body never runs.
            model.SetPosition(target.X, target.Y);
        }
        IsDirecting = false;
    }

    public void RemoveModel(string modelName)
    {
        if (!_models.Remove(modelName, out var model))
        {
            World.Current.Log.Error("[ModelManager.RemoveModel.CannotFindModel]" + modelName);
            return;
        }
        RemoveFromSlot(modelName);
        if (!model.IsDestroyed)
        {
            model.OnRemove();
        }
    }

    public void Remove()
    {
        // Walks a copy, because RemoveModel writes null into the list and changing a List during
        // foreach throws.
        foreach (var name in _modelSlots.ToArray())
        {
            if (name is not null)
            {
                RemoveModel(name);
            }
        }
        _models.Clear();
    }

    public int RegisterToSlot(string modelName)
    {
        // Takes the first emptied slot before growing the list: with "a", null, "b" the new name
        // gets index 1, and with no gap it would get 3.
        var free = _modelSlots.IndexOf(null);
        if (free >= 0)
        {
            _modelSlots[free] = modelName;
            return free;
        }
        _modelSlots.Add(modelName);
        return _modelSlots.Count - 1;
    }

    public void RemoveFromSlot(string modelName)
    {
        var at = _modelSlots.IndexOf(modelName);
        if (at >= 0)
        {
            // Emptied, not taken out, so the other figures keep their slot numbers.
            _modelSlots[at] = null;
        }
    }

    /// <summary>
    /// Has no yield on its main path, so the task is over in its first step and the fade goes on as
    /// the figure's own routine.
    /// </summary>
    private IEnumerator CoShow(string name, string motionName, bool motionLoop, Vector3 position, float duration, bool leftSide)
    {
        if (LoadModel(name) is not { } model)
        {
            yield break;
        }
        model.SceneObject.SetActive(true);
        model.aniScript?.NPlay(motionName, motionLoop, ANITRIGGERTYPE.NONE);
        var window = Dialogue();
        if (window is not null && model.SceneObject.Parent == window.SceneObject)
        {
            // The index counts among the parent's children, hence the parent test; 1 puts the
            // figure right after the window's first child.
            model.SceneObject.SiblingIndex = 1;
        }
        model.SceneObject.LocalScale = Vector3.One;
        model.SetPosition(position.X, position.Y);
        if (!leftSide)
        {
            model.SetRotation(model.SceneObject.LocalRotation.X, HalfTurn);
        }
        if (window is not null && !window.SceneObject.ActiveSelf)
        {
            window.SetActivate(true);
        }
        // A click in a group lands the rest of it: the figure still takes its place and side, only its fade is cut.
        if (duration > 0 && !DialogueHost.IsGroupClick(World.Current))
        {
            model.SetFadeIn(duration);
        }
        else
        {
            // Also brings back a reused figure whose alpha an earlier CoHide had lowered.
            model.SetAlpha(1);
        }
    }

    private IEnumerator CoHide(string name, float duration)
    {
        var world = World.Current;
        if (GetActiveModel(name) is not { } model)
        {
            world.Log.Error("Not exist activated model " + name);
            yield break;
        }
        var start = (float)world.Time.Now;
        while (true)
        {
            var elapsed = (float)world.Time.Now - start;
            // Tested before the division below, so a zero duration hides the figure at once. A
            // click ends the fade as well but, unlike in CoMove, raises no group click.
            if (elapsed >= duration || DialogueHost.IsClicked(world))
            {
                model.SceneObject.SetActive(false);
                yield break;
            }
            model.SetAlpha(ModelData.Lerp(1, 0, elapsed / duration));
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Finds the figure when the task runs and holds the task for one frame only; the effect itself
    /// carries on in the figure's routine slot.
    /// </summary>
    private IEnumerator CoStart(string name, Action<ModelData> start)
    {
        if (GetActiveModel(name) is { } model)
        {
            start(model);
        }
        yield return Wait.Frame;
    }

    private static IDialogueHost? Host() => DialogueHost.Of(World.Current);

    private static UIDialogue? Dialogue() => Host()?._UI?._Dialogue;
}

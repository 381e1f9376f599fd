/*
 * Applies what PopupEventChapterController decides to one floor's objects, keeping no state
 * itself, so the caller must unmark the old floor when it marks the next.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups.Events;

/// <summary>One stage's floor on the event-chapter tower: its line up to the next floor and its clear mark.</summary>
public sealed class EventChapterFloor : Behaviour
{
    public static readonly Vector2 CurrentSize = new(89, 56);
    public static readonly Vector2 OtherSize = new(40, 30);
    public static readonly Vector2 CurrentPivot = new(0.5f, 0.5f);
    public static readonly Vector2 OtherPivot = new(0, 0.5f);

    public SceneObject? _line;
    public SceneObject? _clear;

    public void SetActive(bool active)
    {
        SceneObject.SetActive(active);
        // Switched through its own reference, so the line follows the floor even when it is not
        // its child.
        _line?.SetActive(active);
    }

    public void SetClear(bool clear) => _clear?.SetActive(clear);

    public void SetCurrentStage(bool current)
    {
        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            // Size and pivot change together: true gives 89 by 56 around the centre, false 40 by
            // 30 from the left edge.
            rect.sizeDelta = current ? CurrentSize : OtherSize;
            rect.pivot = current ? CurrentPivot : OtherPivot;
        }
    }
}

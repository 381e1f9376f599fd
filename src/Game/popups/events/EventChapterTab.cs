using Mirevel.Engine;

namespace Mirevel.Game.Popups.Events;

/// <summary>A kind's tab on the event-chapter popup: there once the kind is unlocked, marked while it is shown.</summary>
public sealed class EventChapterTab : Behaviour
{
    public SceneObject? _selected;

    public void Show(bool unlocked, bool selected)
    {
        SceneObject.SetActive(unlocked);
        _selected?.SetActive(selected);
    }
}

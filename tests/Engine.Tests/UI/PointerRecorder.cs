/*
 * Logs pointer events for tests to compare, and remembers the button of the last one logged. All
 * handlers go through Note, but enter and exit do so only while hover is set, so tests about
 * presses get no extra lines from the pointer moving.
 */
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

/// <summary>Writes down the press, click and wheel events it gets, as "Name:event"; hover too when asked.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public List<string> log = [];
    public bool hover;
    public PointerButton lastButton;

    /// <summary>
    /// The button is stored for every logged event, wheel events included, so lastButton belongs to
    /// the newest line. A hover event that is filtered out leaves it as it was.
    /// </summary>
    internal void Note(string what, PointerEventData data)
    {
        lastButton = data.Button;
        log.Add($"{SceneObject.Name}:{what}");
    }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (hover)
        {
            Note("enter", eventData);
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (hover)
        {
            Note("exit", eventData);
        }
    }

    public void OnScroll(PointerEventData eventData) => Note("scroll", eventData);
}

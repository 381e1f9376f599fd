/*
 * Appends begin, drag and end lines to a list that a test may replace with its own, so that the
 * order of events across several objects can be compared in one place.
 */
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

/// <summary>Writes down the drag events it gets, as "Name:event".</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> log = [];

    public void OnBeginDrag(PointerEventData eventData) => log.Add($"{SceneObject.Name}:begin");

    public void OnDrag(PointerEventData eventData) => log.Add($"{SceneObject.Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => log.Add($"{SceneObject.Name}:end");
}

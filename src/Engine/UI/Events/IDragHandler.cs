namespace Mirevel.Engine.UI;

/// <summary>Receives each move of its drag; the nearest one above the pressed object takes the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

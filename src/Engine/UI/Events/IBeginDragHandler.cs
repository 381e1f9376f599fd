namespace Mirevel.Engine.UI;

/// <summary>Told when a press has moved far enough to become its drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

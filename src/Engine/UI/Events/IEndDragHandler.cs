namespace Mirevel.Engine.UI;

/// <summary>Told when its drag is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

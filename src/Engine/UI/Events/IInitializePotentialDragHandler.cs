namespace Mirevel.Engine.UI;

/// <summary>Told at a press that may become its drag, before the pointer moves.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

namespace Mirevel.Engine.UI;

/// <summary>Receives the release of a press that it took, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

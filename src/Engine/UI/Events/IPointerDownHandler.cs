namespace Mirevel.Engine.UI;

/// <summary>Receives a press on itself or a child, unless a nearer object handles it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Mirevel.Engine.UI;

/// <summary>Receives the mouse wheel over itself or a child, unless a nearer object handles it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

namespace Mirevel.Engine.UI;

/// <summary>Receives a release over the same object that took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

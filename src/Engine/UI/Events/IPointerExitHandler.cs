namespace Mirevel.Engine.UI;

/// <summary>Told when a pointer leaves it and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

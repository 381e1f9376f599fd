namespace Mirevel.Engine.UI;

/// <summary>Told when a pointer comes over it or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

namespace Mirevel.Engine.UI;

/// <summary>A control that invokes its click event when pressed and released over it with the primary button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }
}

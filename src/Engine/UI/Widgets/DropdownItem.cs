namespace Mirevel.Engine.UI;

/// <summary>One option row of an open dropdown list; clicking it chooses the option.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler
{
    public Dropdown? dropdown;
    public int index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsPrimary && IsInteractable() && dropdown.IsAlive())
        {
            dropdown.Choose(index);
        }
    }
}

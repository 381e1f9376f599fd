namespace Mirevel.Engine.UI;

/// <summary>An invisible sheet under an open dropdown list: a click anywhere else closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    public Dropdown? dropdown;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown.IsAlive())
        {
            dropdown.Hide();
        }
    }
}

using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>A button that also tells whether it is held down, for actions that want a press held.</summary>
public sealed class CoreButton : Button
{
    public bool IsDown { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        IsDown = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        IsDown = false;
        base.OnPointerUp(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        IsDown = false;
        base.OnPointerExit(eventData);
    }

    // Hidden while held, it hears no release: it must not stay down.
    protected override void OnDisable()
    {
        IsDown = false;
        base.OnDisable();
    }
}

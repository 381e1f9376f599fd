using Mirevel.Engine;

namespace Mirevel.Game.Popups.Stage;

/// <summary>Receives the paper animation's end event: the HUD comes in and the paper hears of it.</summary>
public sealed class PopupPaper_AniEvent : Behaviour
{
    public Action? AniEndEvent;

    public void AniEnd()
    {
        if (World.TryGetService<IStagePopupHost>(out var host))
        {
            host.ShowAllUI();
        }
        AniEndEvent?.Invoke();
    }
}

using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>An episode object's arrival point: the walker raises its scene event when she gets there.</summary>
public sealed class ArriveTrigger : ScenePersister, IArriveTrigger
{
    public UiEvent OnPlay = new();
    public bool m_AlreadyTriggered;

    public void Play() => OnPlay.Invoke();

    public void AlreadyTriggered(bool triggered) => m_AlreadyTriggered = triggered;

    public override object? SaveData() => OnPlay;

    // The event comes from the scene data each time; nothing to take back.
    public override void LoadData(object? data)
    {
    }
}

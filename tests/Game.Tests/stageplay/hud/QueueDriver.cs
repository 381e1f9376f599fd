using Mirevel.Engine;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

/// <summary>Runs the queues once a frame, as stage play's per-frame work does.</summary>
internal sealed class QueueDriver : Behaviour
{
    public UI_HudQueues? queues;

    protected override void OnUpdate() => queues?.Process();
}

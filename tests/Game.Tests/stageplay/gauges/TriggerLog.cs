using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

/// <summary>A wrapper that writes down each trigger with the frame it was played on.</summary>
public sealed class TriggerLog : AniController
{
    public List<(string Trigger, int Frame)> Played { get; } = [];

    public int Count(string trigger) => Played.Count(p => p.Trigger == trigger);

    public override void TPlay(string trigger, bool IsLoop, int index) => Played.Add((trigger, World.Time.Frame));
}

using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Animation;

/// <summary>A behaviour that runs a given action in its update and records the messages it is sent.</summary>
internal sealed class Probe : Behaviour
{
    public Action? onUpdate;

    public List<string> Received { get; } = [];

    protected internal override void OnUpdate() => onUpdate?.Invoke();

    public void Footstep() => Received.Add("Footstep");

    public void Say(string text) => Received.Add($"Say:{text}");

    public void Count(int value) => Received.Add($"Count:{value}");
}

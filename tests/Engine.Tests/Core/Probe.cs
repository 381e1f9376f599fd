/*
 * Records the handlers a component receives as text, so that tests can compare their order and
 * frame with exact lists. Handlers, pings and the counting routine all go through Note, which
 * appends to the journal of this one instance.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Core;

/// <summary>A behaviour that writes every handler it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> journal = [];
    public string label = "p";
    public Probe? partner;
    public SceneObject? target;

    public static List<string> Shared { get; } = [];

    protected internal override void OnWake() => Note("wake");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnUpdate() => Note("update");

    protected internal override void OnLateUpdate() => Note("late");

    protected internal override void OnDestroy() => Note("destroy");

    protected internal override void OnQuit() => Note("quit");

    /// <summary>
    /// With the label "p", an update in frame 2 is written as "p:update@2".
    /// </summary>
    public void Note(string what) => journal.Add($"{label}:{what}@{World.Time.Frame}");

    public void Ping() => Note("ping");

    public void PingWith(int value) => Note($"ping{value}");

    /// <summary>
    /// Each tick is noted before its wait, so the routine lasts one wait beyond its last tick.
    /// </summary>
    public IEnumerator CoCount(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Note($"tick{i}");
            yield return Wait.Frame;
        }
    }
}

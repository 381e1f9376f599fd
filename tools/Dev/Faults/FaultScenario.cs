using Mirevel.Engine;

namespace Mirevel.Dev.Faults;

/// <summary>
/// One screen that calls one endpoint: where the game starts, what a player does there to make the call, and what must
/// not follow from a failed call.
/// </summary>
/// <param name="Drive">From the start to the call; why it could not get there, else none.</param>
/// <param name="Honest">Run once the failure has settled; a failure shown as a success, described, else none.</param>
/// <param name="Services">Platform services the screen needs beside the usual ones.</param>
public sealed record FaultScenario(
    string Endpoint,
    string Screen,
    MonkeyStart Start,
    Func<FaultDriver, string?> Drive,
    Func<FaultDriver, string?>? Honest = null,
    Action<HostServices>? Services = null);

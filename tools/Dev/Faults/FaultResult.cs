using System.Globalization;

namespace Mirevel.Dev.Faults;

/// <summary>What one endpoint did under one fault: whether the screen called it, and what went wrong, if anything.</summary>
public sealed record FaultResult(string Endpoint, FaultKind Kind, int Faulted, int Frames, double Seconds, string? Failure)
{
    public bool Failed => Failure is not null;

    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"{(Failed ? "FAIL" : "ok  ")} {Endpoint} {Kind}: faulted={Faulted} frames={Frames} s={Seconds:0.0}{(Failed ? " " + Failure : "")}");
}

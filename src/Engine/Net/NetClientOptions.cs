namespace Mirevel.Engine.Net;

/// <summary>How a <see cref="NetClient"/> sends: its time limit and, if given, the handler that carries requests.</summary>
public sealed class NetClientOptions
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Carries the requests; the system's sockets when absent.</summary>
    public HttpMessageHandler? Handler { get; init; }
}

namespace Mirevel.Engine.Net;

/// <summary>What came back for one request; status 600 when no answer came at all.</summary>
public readonly record struct NetResponse(int Status, string StatusText, string Body)
{
    /// <summary>The body as it came, for a request that asked for bytes; none otherwise.</summary>
    public byte[]? Bytes { get; init; }

    public bool IsSuccess => Status is >= 200 and < 300;

    public bool GotResponse => Status != NetClient.NoResponse;
}

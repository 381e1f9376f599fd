namespace Mirevel.Engine.Net;

/// <summary>What came back for one request; status 600 when no answer came at all.</summary>
public readonly record struct NetResponse(int Status, string StatusText, string Body)
{
    public bool IsSuccess => Status is >= 200 and < 300;

    public bool GotResponse => Status != NetClient.NoResponse;
}

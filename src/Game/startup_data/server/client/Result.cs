using Mirevel.Engine.Net;

namespace Mirevel.Game.StartupData;

/// <summary>What the server answered one request: status, the error text of a failure, and the body.</summary>
public sealed class Result : IDisposable
{
    public const string NoConnection = "Can not connect to the network.";
    public const long NoResponse = NetClient.NoResponse;

    private const int NotModified = 304;

    public long StatusCode { get; init; }

    /// <summary>Empty unless the request failed.</summary>
    public string Error { get; init; } = "";

    public string Text { get; init; } = "";

    /// <summary>A status from 200 to 299, or 304.</summary>
    public static bool IsSuccess(long status) => status is >= 200 and < 300 or NotModified;

    public static Result From(NetResponse response) => response.GotResponse
        ? new Result { StatusCode = response.Status, Error = IsSuccess(response.Status) ? "" : response.StatusText, Text = response.Body }
        : new Result { StatusCode = NoResponse, Error = NoConnection };

    public void Dispose()
    {
    }
}

namespace Mirevel.Game.StartupData;

/// <summary>The HTTP methods the facade knows; only GET and POST are sent by <see cref="RESTClient.Api"/>.</summary>
public enum HTTPMethod
{
    GET = 0,
    POST = 2,
    PUT = 3,
    DELETE = 4,
}

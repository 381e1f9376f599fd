namespace Mirevel.Server;

/// <summary>The "result" values of a reply: 200 done, 201 politely refused, anything else an error the client shows.</summary>
public static class ResultCodes
{
    public const int Ok = 200;
    public const int Refused = 201;
    public const int Malformed = 400;
    public const int Undecryptable = 401;
    public const int UnknownAccount = 403;
    public const int UnknownEndpoint = 404;
    public const int ServerFault = 500;
}

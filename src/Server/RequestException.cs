namespace Mirevel.Server;

/// <summary>A request that is answered with an error result and changes nothing.</summary>
public sealed class RequestException(int result, string message) : Exception(message)
{
    public int Result { get; } = result;
}

namespace Mirevel.Dev.Faults;

/// <summary>The ways a server can let the game down, from no answer at all to an answer that only looks like one.</summary>
public enum FaultKind
{
    /// <summary>The connection is dropped before any answer.</summary>
    Refused,

    /// <summary>HTTP 500 with a page of text.</summary>
    ServerError,

    /// <summary>No answer until the client gives up.</summary>
    Stall,

    /// <summary>HTTP 200 with a page that is neither sealed nor JSON.</summary>
    NotJson,

    /// <summary>A sealed JSON object without the reply's fields.</summary>
    WrongEnvelope,

    /// <summary>The real sealed answer, cut off halfway.</summary>
    Truncated,

    /// <summary>The real answer with every value of its data swapped for one of another kind.</summary>
    WrongTypes,
}

namespace Quillo.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: refused, name lookup, certificate rejected, time-out, aborted.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an HTTP error status (400 and above).</summary>
    ProtocolError = 3,

    /// <summary>The server answered but its body could not be read or turned into the asked form.</summary>
    DataProcessingError = 4,
}

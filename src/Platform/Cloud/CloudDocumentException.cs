namespace Quillo.Platform.Cloud;

/// <summary>A call of the cloud documents that failed: the service's own message, and its HTTP status (0 when it was not reached).</summary>
public sealed class CloudDocumentException(string message, int status, Exception? inner = null) : Exception(message, inner)
{
    public int Status { get; } = status;

    /// <summary>The service refused the caller (no valid session, or a document of someone else).</summary>
    public bool Refused => Status is 401 or 403;
}

namespace Quillo.Platform.Cloud;

/// <summary>
/// A cloud function call that did not succeed: the service's error (its <see cref="Status"/> and message), or
/// the service out of reach ("UNAVAILABLE") or too slow ("DEADLINE_EXCEEDED").
/// </summary>
public sealed class CloudFunctionException : Exception
{
    public const string Unavailable = "UNAVAILABLE";
    public const string DeadlineExceeded = "DEADLINE_EXCEEDED";
    public const string Internal = "INTERNAL";
    public const string InvalidArgument = "INVALID_ARGUMENT";

    public CloudFunctionException(string status, string message, Exception? inner = null) : base(message, inner) => Status = status;

    /// <summary>The kind of failure, as callable functions name them ("UNAUTHENTICATED", "PERMISSION_DENIED", …).</summary>
    public string Status { get; }
}

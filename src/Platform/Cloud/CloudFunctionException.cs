namespace Quillo.Platform.Cloud;

/// <summary>A cloud function call that did not succeed (the service's error).</summary>
public sealed class CloudFunctionException : Exception
{
    public CloudFunctionException(string message, Exception? inner = null) : base(message, inner) { }
}

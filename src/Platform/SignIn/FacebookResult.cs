namespace Quillo.Platform.SignIn;

/// <summary>What the Facebook SDK answers a login or a Graph request with.</summary>
public class FacebookResult
{
    /// <summary>The error text, or none.</summary>
    public string? Error { get; init; }

    public bool Cancelled { get; init; }

    /// <summary>The reply as the SDK received it (JSON text), or empty.</summary>
    public string RawResult { get; init; } = "";
}

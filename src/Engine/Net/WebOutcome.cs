namespace Quillo.Engine.Net;

/// <summary>What the network thread found, waiting to be handed to the frame thread.</summary>
internal readonly record struct WebOutcome(WebResult Result, string? Error, long Status, byte[] Body, string Text)
{
    /// <summary>The body decoded as a picture, for texture requests (decoded on the network thread).</summary>
    public DecodedPicture? Picture { get; init; }

    /// <summary>The reply was larger than the request's cap and was not read.</summary>
    public bool TooLarge { get; init; }

    public static WebOutcome Failed(WebResult result, string error, long status = 0) =>
        new(result, error, status, Array.Empty<byte>(), "");
}

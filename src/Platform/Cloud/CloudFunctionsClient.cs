namespace Quillo.Platform.Cloud;

/// <summary>
/// A client of the callable cloud functions, as the cloud SDK hands one out: calls go to the one service of
/// the game (<see cref="CloudFunctions"/>) over HTTP, answered on a pool thread.
/// </summary>
public sealed class CloudFunctionsClient
{
    /// <summary>The client of the default cloud app.</summary>
    public static CloudFunctionsClient DefaultInstance { get; } = new();

    private CloudFunctionsClient() { }

    /// <summary>Calls the function <paramref name="name"/> with JSON data; the task gives the result's data as JSON text.</summary>
    public Task<string> CallAsync(string name, string payload) => CloudFunctions.CallAsync(name, payload);
}

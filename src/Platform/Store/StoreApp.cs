using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>The device's store app: it takes "market://" pages. Here it records what it was asked to show.</summary>
public static class StoreApp
{
    private static StoreAppState S => EngineServices.Get<StoreAppState>();

    /// <summary>The pages opened so far in this game.</summary>
    public static IReadOnlyList<string> OpenedPages => S.Pages;

    public static void Open(string url) => S.Pages.Add(url);
}

using Quillo.Platform.Store;

namespace korvo;

/// <summary>Opens the app's page in the store.</summary>
public static class ApplicationExt
{
    public const string appStoreUrl = "market://details?id={0}";

    /// <summary>Opens the store page of <paramref name="identifier"/>, or of this app when it is empty.</summary>
    public static void OpenStore(string? identifier = "")
    {
        var id = string.IsNullOrEmpty(identifier) ? Application.identifier : identifier;
        StoreApp.Open(string.Format(appStoreUrl, id));
    }

    public static void OpenStoreReview() => OpenStore(Application.identifier);
}

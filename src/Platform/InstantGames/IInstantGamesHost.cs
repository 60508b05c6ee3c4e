namespace Quillo.Platform.InstantGames;

/// <summary>
/// The instant-games web page the game runs inside. Each operation returns at once; the host answers later with
/// messages (a method name and at most one text) to the scene object "FBInstantObject", on the main thread.
/// </summary>
public interface IInstantGamesHost
{
    void InitializeJS();

    /// <summary>A social-graph query; answered by "OnGraphCallbackDone" or "OnGraphCallbackError" with "query|text".</summary>
    void GraphJS(string query);

    /// <summary>The catalog and the player's purchases; answered by "RetrieveProducts".</summary>
    void RetrieveProductsJS(string products);

    /// <summary>Answered by "PurchaseSuccess" with the purchase JSON or "PurchaseFailed" with a message.</summary>
    void PurchaseProductJS(string product);

    /// <summary>Answered by "ConsumeSuccess" or "ConsumeFailed" with a message.</summary>
    void ConsumePurchaseJS(string purchaseToken);

    void LoadBannerJS(string placement);

    void HideBannerJS();

    void LoadInterstitialJS(string placement);

    void ShowInterstitialJS();

    void LoadRewardedAdJS(string placement);

    void ShowRewardedAdJS();

    void LoadRewardInterJS(string placement);

    void ShowRewardInterJS();
}

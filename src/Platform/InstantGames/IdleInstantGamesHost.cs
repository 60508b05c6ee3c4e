namespace Quillo.Platform.InstantGames;

/// <summary>The host of an app that does not run inside an instant-games page: every operation does nothing.</summary>
public sealed class IdleInstantGamesHost : IInstantGamesHost
{
    public static readonly IdleInstantGamesHost Instance = new();

    private IdleInstantGamesHost()
    {
    }

    public void InitializeJS() { }

    public void GraphJS(string query) { }

    public void RetrieveProductsJS(string products) { }

    public void PurchaseProductJS(string product) { }

    public void ConsumePurchaseJS(string purchaseToken) { }

    public void LoadBannerJS(string placement) { }

    public void HideBannerJS() { }

    public void LoadInterstitialJS(string placement) { }

    public void ShowInterstitialJS() { }

    public void LoadRewardedAdJS(string placement) { }

    public void ShowRewardedAdJS() { }

    public void LoadRewardInterJS(string placement) { }

    public void ShowRewardInterJS() { }
}

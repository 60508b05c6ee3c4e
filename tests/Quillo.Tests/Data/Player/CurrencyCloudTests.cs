using korvo;
using korvo.remotedata;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class CurrencyCloudTests
{
    private static FirestoreUserData Attach(FirestoreUserData doc, bool existed)
    {
        UserCurrency.Ins!.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed);
        return doc;
    }

    [Fact]
    public void SyncedCurrenciesTakeTheDocumentsBalanceAndNothingIsSentBack()
    {
        using var game = new PlayerGame(cloud: true);
        var group = UserCurrency.Ins!;
        var log = new ScopeLog(group, "Gem", "Token", "Coin");
        int events = 0;
        group.OnCurrencyAdded += (_, _) => events++;
        group.OnCurrencyUsed += (_, _) => events++;
        var doc = Attach(new FirestoreUserData { Currencies = new() { [Gem] = 8, [Token] = 50, [CoinId] = 1e12, [999] = 4 } }, existed: true);
        Assert.Equal(8, UserCurrency.Get(Gem)!.Value);
        Assert.Equal(3, UserCurrency.Get(Token)!.Value);
        Assert.Equal(99999999, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(new[] { "Gem", "Coin" }, log.Heard);
        Assert.Equal(0, events);
        Assert.Empty(doc.TakeRequests());
    }

    [Fact]
    public void ADocumentWithoutBalancesGetsEveryCurrency()
    {
        using var game = new PlayerGame(cloud: true);
        UserCurrency.Get(Gem)!.SetValue(9);
        var doc = Attach(new FirestoreUserData { Currencies = null }, existed: true);
        var sent = doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(new[] { "Currencies.101", "Currencies.102", "Currencies.103", "Currencies.104", "Currencies.105" }, sent.Keys);
        Assert.Equal(9.0, sent["Currencies.103"]);
        Assert.Equal(100.0, doc.Currencies![CoinId]);
    }

    [Fact]
    public void EveryRealChangeIsSentWhateverTheSyncFlag()
    {
        using var game = new PlayerGame(cloud: true);
        var doc = Attach(new FirestoreUserData { Currencies = new() }, existed: true);
        UserCurrency.Get(Token)!.AddValue(2, false, UnitApplyType.Single);
        UserCurrency.Get(Gem)!.AddValue(-1, false, UnitApplyType.Single);
        UserCurrency.Get(CashId)!.AddValue(-1, false, UnitApplyType.Single);
        UserCurrency.Get(CoinId)!.SetValue(1);
        var sent = doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(new[] { "Currencies.105", "Currencies.103" }, sent.Keys);
        Assert.Equal(5.0, sent["Currencies.105"]);
        Assert.Equal(4.0, sent["Currencies.103"]);
    }

    [Fact]
    public void WithCloudStorageOffChangesStayLocal()
    {
        using var game = new PlayerGame(cloud: false);
        var doc = Attach(new FirestoreUserData { Currencies = new() }, existed: true);
        UserCurrency.Get(Gem)!.AddValue(1, false, UnitApplyType.Single);
        Assert.Empty(doc.TakeRequests());
    }
}

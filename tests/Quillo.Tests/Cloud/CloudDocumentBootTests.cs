using korvo;
using korvo.remotedata;
using Quillo.Platform.Cloud;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CloudDocumentBootTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-doc-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private static string? Stored(FrameworkBoot boot, string user)
    {
        var read = Firestore.DB.Collection("Users").Document(user).GetSnapshotAsync();
        Assert.True(boot.RunUntil(() => read.IsCompleted, 100_000));
        return read.Result.Json;
    }

    [Fact]
    public void ASignedInBootWritesTheDocumentAndTheHalfSecondTickSendsWhatThePlayerChanges()
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("tick-1", isAnonymous: true));
        Assert.True(boot.Boot());
        var doc = RemoteDataManager.Get<FirestoreUserData>();
        Assert.Equal(("Users", "tick-1"), (doc.key, doc.id));
        Assert.True(boot.RunUntil(() => doc.PendingRequests.Count == 0 && !doc.Uploading, 600));
        Assert.NotNull(Stored(boot, "tick-1"));

        var currency = UserCurrency.Ins!.Currencies.First();
        currency.AddValue(7, false, UnitApplyType.Single);
        var path = "\"" + currency.id + "\":" + currency.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(boot.RunUntil(() => !doc.Uploading && doc.PendingRequests.Count == 0 && Stored(boot, "tick-1")!.Contains(path), 600));
    }
}

using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Hands the purchasing library's test store what it needs of the game: the deployment settings and the confirm panel.</summary>
public static class TestStoreConnection
{
    /// <summary>Idempotent; a confirm panel set before (a test's) is kept.</summary>
    public static void Connect()
    {
        if (!TestStoreSetup.Configured) TestStoreSetup.Configure(static key => DeploymentSettings.Get(key));
        TestStoreSetup.Confirm ??= new TestStoreConfirm();
    }
}

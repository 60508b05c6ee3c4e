using korvo;
using Quillo.Engine;
using Quillo.Platform.Android;
using Quillo.Platform.Store;

namespace Quillo.Tests.Core.Platform;

public sealed class AndroidUtilTests
{
    [Fact]
    public void TextArraysBecomeNativeStringArraysInPlaceAndTheHandleIsReleased()
    {
        using var host = new HeadlessHost();
        object?[]? received = null;
        AndroidPlugins.Register("com.test.Share", (m, a) => { received = a; return null; });
        var args = new object?[] { "title", new[] { "a", "b" }, 3 };
        int released = AndroidPlugins.ReleasedHandles;
        AndroidUtil.CallJavaStaticMethod("com.test.Share", "Send", args);
        var array = Assert.IsType<AndroidJavaObject>(received![1]);
        var items = Assert.IsType<object?[]>(array.Value);
        Assert.Equal(new[] { "a", "b" }, items.Cast<AndroidJavaObject>().Select(s => (string)s.Value!));
        Assert.Same(array, args[1]);
        Assert.Equal(("title", 3), ((string)received[0]!, (int)received[2]!));
        Assert.True(AndroidPlugins.ReleasedHandles > released);
    }

    [Fact]
    public void TheTypedCallPassesTextArraysUnchanged()
    {
        using var host = new HeadlessHost();
        AndroidPlugins.Register("com.test.Echo", (m, a) => a[0] is string[] s ? s.Length : -1);
        Assert.Equal(2, AndroidUtil.CallJavaStaticMethod<int>("com.test.Echo", "Count", new object?[] { new[] { "x", "y" } }));
    }

    [Fact]
    public void AClassOrMethodThatDoesNotExistRaisesToTheCaller()
    {
        using var host = new HeadlessHost();
        Assert.Throws<AndroidJavaException>(() => AndroidUtil.CallJavaStaticMethod("com.none.Nothing", "Go"));
        Assert.Throws<AndroidJavaException>(() => AndroidUtil.CallJavaStaticMethod<int>(AndroidNativePlugin.ClassName, "GetNothing"));
    }

    [Fact]
    public void TheVersionCodeComesFromThePluginThroughOneKeptHandle()
    {
        using var host = new HeadlessHost();
        AndroidNativePlugin.VersionCode = 42;
        Assert.Equal(42, BundleVersion.Code);
        var handle = BundleVersion.androidNativeClass;
        AndroidNativePlugin.VersionCode = 43;
        Assert.Equal(43, BundleVersion.GetVersionCode());
        Assert.Same(handle, BundleVersion.androidNativeClass);
    }

    [Theory]
    [InlineData("", "market://details?id=com.zoduri.quillo")]
    [InlineData(null, "market://details?id=com.zoduri.quillo")]
    [InlineData("com.other.game", "market://details?id=com.other.game")]
    public void TheStorePageIsTheGivenAppsOrOurOwn(string? identifier, string page)
    {
        using var host = new HeadlessHost();
        Application.identifier = "com.zoduri.quillo";
        ApplicationExt.OpenStore(identifier);
        ApplicationExt.OpenStoreReview();
        Assert.Equal(new[] { page, "market://details?id=com.zoduri.quillo" }, StoreApp.OpenedPages);
    }
}

using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core;

public sealed class FlexibleAssetTests
{
    private static Sprite Picture(string name)
    {
        var s = Sprite.FromTexture(new Texture2D(1, 1));
        s.name = name;
        Resources.Register(name, s);
        return s;
    }

    [Fact]
    public void ADirectSlotNeverTouchesTheLoader()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var picture = Picture("Icons/a");
        var slot = new FlexibleAsset<Sprite> { directAsset = picture };
        Assert.Same(picture, (Sprite?)slot);
        Assert.True(slot.LoadAssetAsync().IsCompletedSuccessfully);
        Assert.Equal(0, Addressables.LoadCount);
    }

    [Fact]
    public void ThreeLoadersShareOneLoadAndAreReleasedInCallOrder()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var picture = Picture("Icons/b");
        var slot = new FlexibleAsset<Sprite> { useReference = true, assetReference = new AssetReference("Icons/b") };
        var order = new List<int>();
        var tasks = Enumerable.Range(1, 3).Select(async i => { await slot.LoadAssetAsync(); order.Add(i); }).ToList();
        Assert.Null((Sprite?)slot);
        host.Await(Task.WhenAll(tasks));
        Assert.Equal(1, Addressables.LoadCount);
        Assert.Equal(new[] { 1, 2, 3 }, order);
        Assert.Same(picture, (Sprite?)slot);
    }

    [Fact]
    public void ALoadThatFindsNothingReleasesEveryoneAndTheNextCallTriesAgain()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var slot = new FlexibleAsset<Sprite> { useReference = true, assetReference = new AssetReference("Icons/later") };
        var first = slot.LoadAssetAsync();
        var second = slot.LoadAssetAsync();
        host.Await(Task.WhenAll(first, second));
        Assert.Null((Sprite?)slot);
        var picture = Picture("Icons/later");
        host.Await(slot.LoadAssetAsync());
        Assert.Same(picture, (Sprite?)slot);
        Assert.Equal(2, Addressables.LoadCount);
    }

    [Fact]
    public void AnErrorFailsTheLoaderReleasesTheWaitersAndTheNextCallLoadsAgain()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        Addressables.SetFailure("Icons/c", new IOException("bundle broken"));
        var slot = new FlexibleAsset<Sprite> { useReference = true, assetReference = new AssetReference("Icons/c") };
        var loader = slot.LoadAssetAsync();
        var waiter = slot.LoadAssetAsync();
        Assert.True(host.RunUntil(() => loader.IsCompleted && waiter.IsCompleted));
        Assert.IsType<IOException>(loader.Exception!.InnerException);
        Assert.True(waiter.IsCompletedSuccessfully);
        Addressables.SetFailure("Icons/c", null);
        var picture = Picture("Icons/c");
        host.Await(slot.LoadAssetAsync());
        Assert.Same(picture, (Sprite?)slot);
    }

    [Fact]
    public void ALoadedTemplateIsRegisteredWithThePoolUnderItsKey()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        Resources.RegisterTemplate("Fx/Burst", () => new GameObject("Burst"));
        var slot = new FlexibleAsset<GameObject> { useReference = true, assetReference = new AssetReference("Fx/Burst") };
        host.Await(slot.LoadAssetAsync());
        int loads = Addressables.LoadCount;
        var copy = PoolSystem.RequireObject("Fx/Burst");
        Assert.NotNull(copy);
        Assert.Same(((GameObject?)slot)!, PoolSystem.templateObjectMaps[copy!.GetInstanceID()]);
        Assert.Equal(loads, Addressables.LoadCount);
    }

    [Fact]
    public void GetOrLoadReusesALoadedReferenceAndChecksItsType()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var picture = Picture("Icons/d");
        var reference = new AssetReference("Icons/d");
        Assert.Same(picture, host.Result(reference.GetOrLoadAsync<Sprite>()));
        Assert.Same(picture, host.Result(reference.GetOrLoadAsync<Sprite>()));
        Assert.Equal(1, Addressables.LoadCount);
        Assert.Null(host.Result(reference.GetOrLoadAsync()));
        Assert.Throws<InvalidCastException>(() => host.Result(reference.GetOrLoadAsync<Texture2D>()));
    }

    [Fact]
    public void AnAwaiterOverADoneHandleAnswersAtOnce()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var picture = Picture("Icons/e");
        var handle = Addressables.LoadAssetAsync<Sprite>("Icons/e");
        var awaiter = handle.GetAwaiter();
        Assert.False(awaiter.IsCompleted);
        bool continued = false;
        awaiter.OnCompleted(() => continued = true);
        host.Step(2);
        Assert.True(continued);
        var again = handle.GetAwaiter();
        Assert.True(again.IsCompleted);
        Assert.Same(picture, again.GetResult());
    }

    [Fact]
    public void AnErrorFailsGetOrLoad()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        Addressables.SetFailure("Icons/f", new IOException("gone"));
        var task = new AssetReference("Icons/f").GetOrLoadAsync<Sprite>();
        Assert.True(host.RunUntil(() => task.IsCompleted));
        Assert.IsType<IOException>(task.Exception!.InnerException);
    }
}

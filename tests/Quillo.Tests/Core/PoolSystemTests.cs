using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Core;

public sealed class PoolSystemTests
{
    private static readonly Vector3 Parking = new(-5000, -5000, -5000);

    private static PoolSystem.Pool PoolOf(GameObject template) => PoolSystem.Ins!.GetPool(template.GetInstanceID())!;

    [Fact]
    public void AComponentOfACopyOfATemplateObjectIsHandedOutWithTheDefaultPreload()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin", typeof(RectTransform));
        var rect = PoolSystem.RequireObject<RectTransform>(coin);
        Assert.NotSame(coin, rect.gameObject);
        Assert.True(rect.gameObject.activeSelf);
        Assert.Equal(4, PoolOf(coin).FreeCount());
    }

    [Fact]
    public void FirstRequestParksAContainerOfFiveAndHandsOutTheFirst()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var copy = PoolSystem.RequireObject(coin);
        var pool = PoolOf(coin);
        Assert.Equal("Coins", pool.container!.name);
        Assert.Equal(Parking, pool.container.transform.position);
        Assert.Same(PoolSystem.Ins!.transform, pool.container.transform.parent);
        Assert.True(copy.activeSelf);
        Assert.Equal(4, pool.FreeCount());
        Assert.All(pool.FreeList(), c => Assert.False(c.activeSelf));
        Assert.Same(pool.container.transform, copy.transform.parent);
        Assert.Equal(5, pool.AllList().Count);
        Assert.Equal("(Singleton) korvo.PoolSystem", PoolSystem.Ins!.gameObject.name);
    }

    [Fact]
    public void ASixthRequestMakesFiveMore()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var copies = Enumerable.Range(0, 6).Select(_ => PoolSystem.RequireObject(coin)).ToList();
        Assert.Equal(6, copies.Distinct().Count());
        Assert.Equal(10, PoolOf(coin).AllList().Count);
        Assert.Equal(6, PoolOf(coin).requiredObjects.Count);
    }

    [Fact]
    public void InactiveCopiesAreReclaimedAndDestroyedOnesDroppedOnceThePoolRunsDry()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var copies = Enumerable.Range(0, 5).Select(_ => PoolSystem.RequireObject(coin)).ToList();
        copies[1].SetActive(false);
        EngineObject.Destroy(copies[2]);
        host.Step();
        var again = PoolSystem.RequireObject(coin);
        Assert.Same(copies[1], again);
        Assert.DoesNotContain(copies[2], PoolOf(coin).AllList());
        Assert.Equal(4, PoolOf(coin).requiredObjects.Count);
    }

    [Fact]
    public void ADoubleReturnWarnsAndDoesNotDuplicateTheFreeCopy()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var copy = PoolSystem.RequireObject(coin);
        using var log = new LogCapture();
        PoolSystem.ReturnObject(copy);
        PoolSystem.ReturnObject(copy);
        PoolSystem.ReturnObject(coin, copy);
        Assert.Equal("PoolSystem: Coin does not exist in the template object map", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.False(copy.activeSelf);
        Assert.Equal(5, PoolOf(coin).FreeCount());
        Assert.Single(PoolOf(coin).FreeList(), c => c == copy);
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        PoolSystem.ReturnObject(new GameObject("stranger"), copy);
        Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("Object with Id: ") && m.EndsWith(" does not have pool"));
    }

    [Fact]
    public void CleanupDestroysFreeCopiesOnlyAndALaterRequestRefillsTheSameContainer()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var held = PoolSystem.RequireObject(coin);
        var container = PoolOf(coin).container;
        PoolSystem.Cleanup();
        host.Step();
        Assert.True(held.IsAlive);
        Assert.Equal(0, PoolOf(coin).FreeCount());
        PoolSystem.RequireObject(coin);
        Assert.Same(container, PoolOf(coin).container);
        Assert.Equal(4, PoolOf(coin).FreeCount());
    }

    [Fact]
    public void ReleaseDestroysEveryCopyAndKeepsTheContainer()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        var held = PoolSystem.RequireObject(coin);
        var container = PoolOf(coin).container!;
        PoolSystem.ReleasePool(coin);
        host.Step();
        Assert.False(held.IsAlive);
        Assert.Null(PoolSystem.Ins!.GetPool(coin.GetInstanceID()));
        PoolSystem.RequireObject(coin);
        Assert.Same(container, PoolOf(coin).container);
    }

    [Fact]
    public void NoPreloadWithNothingFreeFails()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        Assert.Equal("List is empty!", Assert.ThrowsAny<Exception>(() => PoolSystem.RequireObject(coin, 0)).Message);
        Assert.NotNull(PoolSystem.RequireObject(coin, 2));
        Assert.Equal(1, PoolOf(coin).FreeCount());
    }

    [Fact]
    public void KeysReachRegisteredTemplatesOrResourcesAndAFailedLoadStaysEmpty()
    {
        using var host = new HeadlessHost();
        var star = new GameObject("Star");
        PoolSystem.SetObject("fx/star", star);
        Assert.Equal("Star", PoolSystem.RequireObject("fx/star")!.name.Replace("(Clone)", ""));
        Resources.RegisterTemplate("fx/spark", () => new GameObject("Spark"));
        Assert.NotNull(PoolSystem.RequireObject("fx/spark"));

        using var log = new LogCapture();
        Assert.Null(PoolSystem.RequireObject("fx/missing"));
        Assert.Null(PoolSystem.RequireObject("fx/missing"));
        Assert.Equal(new[]
        {
            "DefaultPool failed to load \"fx/missing\" . Make sure it's in a \"Resources\" folder.",
            "Call SetObject first to make pool for key 'fx/missing'",
            "Call SetObject first to make pool for key 'fx/missing'",
        }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void UiTemplatesGetTheRectanglePoolAndComponentsComeBackTyped()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        var icon = new GameObject("Icon", typeof(RectTransform));
        icon.transform.SetParent(canvas.transform, false);
        var image = icon.AddComponent<Image>();
        var copy = PoolSystem.RequireObject(image);
        var pool = Assert.IsType<PoolSystem.RectTransformPool>(PoolOf(icon));
        Assert.Equal(5, pool.rects.Count);
        copy.transform.SetParent(canvas.transform, false);
        copy.transform.localPosition = new Vector3(3, 4, 0);
        var before = copy.transform.position;
        PoolSystem.ReturnObject(copy);
        Assert.Same(pool.container!.transform, copy.transform.parent);
        Assert.Equal(before, copy.transform.position);
    }
}

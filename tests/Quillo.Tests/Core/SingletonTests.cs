/*
 * Checks the lifetime of a singleton component: lookup or creation through Ins, survival across
 * scene loads, and the closed state that follows its destruction. Each test opens its own host,
 * and a new host must start with the type open again, even though the type is shared by all the
 * tests.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class TestManager : SingletonMono<TestManager>
{
    /// <summary>
    /// Counts wake-ups, so a second instance or a repeated Awake would be noticed.
    /// </summary>
    public int awakes;
    protected override void Awake() => awakes++;
}

public sealed class SingletonTests
{
    [Fact]
    public void FirstInsCreatesOneNamedObjectThatSurvivesSceneLoads()
    {
        using var host = new HeadlessHost();
        // Registers an empty scene, so that loading it does nothing but unload the current one.
        SceneManager.Register("Other", _ => { });
        var ins = TestManager.Ins!;
        Assert.Same(ins, TestManager.Ins);
        Assert.Equal("(Singleton) Quillo.Tests.Core.TestManager", ins.gameObject.name);
        Assert.Equal(1, ins.awakes);
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.True(ins.IsAlive);
        Assert.Same(ins, TestManager.Ins);
        Assert.Single(EngineObject.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void InactiveInstanceIsNotFound()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("placed");
        // Deactivated before the component is added. The lookup passes over inactive objects, so
        // Ins creates a separate one.
        go.SetActive(false);
        go.AddComponent<TestManager>();
        var ins = TestManager.Ins!;
        Assert.NotSame(go, ins.gameObject);
        Assert.StartsWith("(Singleton) ", ins.gameObject.name);
    }

    [Fact]
    public void ParentedInstanceIsFoundButDiesWithItsSceneAndClosesTheType()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Other", _ => { });
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        // Unlike the created instance, one below a parent is not carried over to the next scene.
        child.transform.SetParent(parent.transform);
        var placed = child.AddComponent<TestManager>();
        Assert.Same(placed, TestManager.Ins);
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.False(placed.IsAlive);
        // Losing the instance closes the type: Ins gives null instead of creating a replacement,
        // and the quitting flag is set although only a scene was changed.
        Assert.Null(TestManager.Ins);
        Assert.True(TestManager.ApplicationIsQuitting);
        Assert.Empty(EngineObject.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void StartAdoptsTheFirstStartedAndIgnoresTheSecond()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<TestManager>();
        var b = new GameObject("b").AddComponent<TestManager>();
        // Ins has not been read yet, so it is the first frame's Start that picks a. The duplicate
        // is ignored, not destroyed.
        host.Step();
        Assert.Same(a, TestManager.Ins);
        Assert.True(b.IsAlive);
    }

    [Fact]
    public void DestroyedAtQuitIsNotCreatedAgain()
    {
        using var host = new HeadlessHost();
        var ins = TestManager.Ins!;
        // Immediate destruction needs no frame, so the very next read of Ins must already be null.
        EngineObject.DestroyImmediate(ins.gameObject);
        Assert.Null(TestManager.Ins);
        Assert.Empty(EngineObject.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void EachGameStartsOpen()
    {
        using (var first = new HeadlessHost())
        {
            // Closes the type inside the first host; only the opening of the second makes Ins
            // usable again.
            EngineObject.DestroyImmediate(TestManager.Ins!.gameObject);
            Assert.Null(TestManager.Ins);
        }
        using var second = new HeadlessHost();
        Assert.NotNull(TestManager.Ins);
    }
}

using System.Collections;
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class DispatcherTests
{
    [Fact]
    public void ActionsFromABackgroundThreadRunOnTheMainThreadInOrder()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Ins;
        var ran = new List<(int n, int thread)>();
        var worker = new Thread(() =>
        {
            for (int i = 1; i <= 3; i++)
            {
                int n = i;
                MainThreadDispatcher.Enqueue(() => ran.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(new[] { 1, 2, 3 }, ran.Select(r => r.n));
        Assert.All(ran, r => Assert.Equal(host.MainThreadId, r.thread));
    }

    [Fact]
    public void NestedEnqueueRunsInTheSameDrainAfterTheQueuedItems()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Ins;
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() =>
        {
            ran.Add("first");
            MainThreadDispatcher.Enqueue(() => ran.Add("nested@" + Time.frameCount));
        });
        MainThreadDispatcher.Enqueue(() => ran.Add("second@" + Time.frameCount));
        host.Step();
        Assert.Equal(new[] { "first", "second@1", "nested@1" }, ran);
    }

    [Fact]
    public async Task FailingEnqueueAsyncFailsItsTaskAndTheNextItemStillRuns()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Ins;
        bool next = false;
        var failing = MainThreadDispatcher.EnqueueAsync(() => throw new InvalidOperationException("bad"));
        var fine = MainThreadDispatcher.EnqueueAsync(() => next = true);
        host.Step();
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("bad", e.Message);
        await fine;
        Assert.True(next);
    }

    [Fact]
    public void RoutineRunsItsFirstStepInTheDrainAndTheRestLater()
    {
        using var host = new HeadlessHost();
        _ = MainThreadDispatcher.Ins;
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        MainThreadDispatcher.Enqueue(Routine());
        host.Step(4);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
    }

    [Fact]
    public void WorkQueuedAfterTheDispatcherIsGoneNeverRuns()
    {
        using var host = new HeadlessHost();
        EngineObject.DestroyImmediate(MainThreadDispatcher.Ins!.gameObject);
        bool ran = false;
        MainThreadDispatcher.Enqueue(() => ran = true);
        host.Step(2);
        Assert.False(ran);
    }

    [Fact]
    public void QueueingFromAnotherThreadMakesNothingAndTheWorkRunsInTheNextFrame()
    {
        using var host = new HeadlessHost();
        int objects = EngineObject.FindObjectsOfType<Behaviour>(true).Length;
        var ran = new List<(int frame, int thread)>();
        var worker = new Thread(() =>
        {
            MainThreadDispatcher.Enqueue(() => ran.Add((Time.frameCount, Environment.CurrentManagedThreadId)));
            MainThreadDispatcher.Enqueue(Routine(ran));
        });
        worker.Start();
        worker.Join();

        Assert.Equal(objects, EngineObject.FindObjectsOfType<Behaviour>(true).Length);
        Assert.Null(GameObject.Find("(Singleton) korvo.MainThreadDispatcher"));
        Assert.Equal(2, host.Context.Pending);
        host.Step();
        Assert.Equal(new[] { (1, host.MainThreadId), (1, host.MainThreadId) }, ran);
    }

    private static IEnumerator Routine(List<(int, int)> ran)
    {
        ran.Add((Time.frameCount, Environment.CurrentManagedThreadId));
        yield return null;
    }
}

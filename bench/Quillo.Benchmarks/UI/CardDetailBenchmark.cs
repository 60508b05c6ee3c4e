using System.Diagnostics;
using Quillo.Engine;

namespace Quillo.Benchmarks.UI;

/// <summary>
/// "card-detail [rounds]": a returning player with 500 creatures opens the collection and taps its first card, the
/// first detail of the run; the longest frame of the tap and the ones after it, and what it allocated. Each round
/// boots a game of its own; the first round of the process also pays the code's first run.
/// </summary>
public static class CardDetailBenchmark
{
    public const string Command = "card-detail";

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5;
        var results = new List<(double Ms, long Bytes)>();
        for (int r = 0; r < rounds; r++)
        {
            using var game = new RealGame(500);
            game.OpenCollection();
            var host = game.Host;
            host.Advance(2);
            var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
            var card = grid.VisibleItems.First(h => h.ItemIndex == 0).root.gameObject;
            var at = host.AimAt(card);
            (double Ms, long Bytes) worst = (0, 0);
            int frame = 0, worstAt = 0;
            void Frame(Action before)
            {
                before();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                host.Step();
                double ms = clock.Elapsed.TotalMilliseconds;
                if (ms > worst.Ms) (worst, worstAt) = ((ms, GC.GetAllocatedBytesForCurrentThread() - bytes), frame);
                frame++;
            }
            Frame(() => host.Input.PointerPosition = at);
            Frame(() => host.Input.SetButton(0, true));
            Frame(() => host.Input.SetButton(0, false));
            for (int i = 0; i < 60; i++) Frame(() => { });
            if (EngineObject.FindObjectOfType<CardDetailPopup>() is null) throw new InvalidOperationException("the tap opened no card detail");
            results.Add(worst);
            Console.WriteLine($"round {r + 1}: longest frame {worst.Ms:0.00} ms, {worst.Bytes / 1024.0:0.0} KB allocated in it (frame {worstAt} from the pointer's move, the tap's release being frame 2)");
        }
        var later = results.Skip(1).Select(x => x.Ms).OrderBy(x => x).ToList();
        if (later.Count > 0) Console.WriteLine($"card detail: first round {results[0].Ms:0.00} ms; later rounds median {later[later.Count / 2]:0.00} ms; target 8 ms");
        return 0;
    }
}

using BenchmarkDotNet.Running;
using Quillo.Benchmarks.Startup;

namespace Quillo.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // start-up is measured across processes, which BenchmarkDotNet's in-process jobs cannot do
        if (args.Length > 0 && args[0] == StartupBenchmark.Command) return StartupBenchmark.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == HomeBenchmark.Command) return HomeBenchmark.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == BareWindow.Command) return BareWindow.Run();
        if (args.Length > 0 && args[0] == UI.CardDetailBenchmark.Command) return UI.CardDetailBenchmark.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

namespace Quillo.Benchmarks.Startup;

/// <summary>One launch: wall time from starting the process to its first-frame line, and the peak memory it reported.</summary>
public readonly record struct StartupSample(double WallMs, double ReportedMs, long PeakKb);

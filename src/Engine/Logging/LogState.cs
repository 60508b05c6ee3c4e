namespace Quillo.Engine;

/// <summary>One game's log: its sinks, whether information lines are kept, and the errors a strict host checks.</summary>
internal sealed class LogState
{
    public volatile ILogSink[] Sinks = { new ConsoleLogSink() };
    public bool Enabled = true;
    public readonly ErrorTally Errors = new();
}

namespace Quillo.Engine;

/// <summary>Receives log lines; called on whichever thread logged, so sinks must be thread-safe.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

namespace Quillo.Engine;

/// <summary>A strict host's game logged errors from a frame that the test did not say it expects.</summary>
public sealed class UnexpectedErrorException : Exception
{
    public UnexpectedErrorException(IReadOnlyList<LogEntry> errors)
        : base($"{errors.Count} unexpected error(s) logged by the game:\n" + string.Join("\n", errors.Select(e => $"[frame {e.Frame}] {e.Message}")))
    {
        Errors = errors;
    }

    public IReadOnlyList<LogEntry> Errors { get; }
}

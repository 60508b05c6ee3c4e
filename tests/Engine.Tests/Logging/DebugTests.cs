namespace Quillo.Engine.Tests.Logging;

public class DebugTests
{
    [Theory]
    [InlineData(true, "Info:i Warning:w Error:e Error:x")]
    [InlineData(false, "Warning:w Error:e Error:x")]
    public void Lines_reach_the_sinks_with_their_levels_and_information_can_be_switched_off(bool enabled, string expected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Debug.logEnabled = enabled;
        Debug.Log("i");
        Debug.LogWarning("w");
        Debug.LogError("e");
        Debug.LogException(new InvalidOperationException("x"), "where");
        var seen = log.Entries.Select(e => $"{e.Level}:{(e.Message.Contains("InvalidOperationException: x") ? "x" : e.Message)}");
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_broken_sink_does_not_break_the_caller()
    {
        using var host = new HeadlessHost();
        var broken = new BrokenSink();
        Debug.AddSink(broken);
        try
        {
            using var log = new LogCapture();
            Debug.LogError("still here");
            Assert.True(log.Contains("still here"));
        }
        finally { Debug.RemoveSink(broken); }
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }

    [Fact]
    public void A_file_sink_keeps_every_line()
    {
        using var dir = new Support.TempFolder();
        var path = Path.Combine(dir.Path, "logs", "game.log");
        using var host = new HeadlessHost();
        using (var sink = new FileLogSink(path))
        {
            Debug.AddSink(sink);
            Debug.Log("first");
            Debug.LogWarning("second");
            Debug.RemoveSink(sink);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("first", lines[0]);
        Assert.Contains("second", lines[1]);
    }
}

namespace Quillo.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_stops_taking_lines_and_closes_without_failing()
    {
        // the device that answers every write with "no space left"
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");
        var entry = new LogEntry(LogLevel.Info, new string('x', 200), DateTime.UtcNow, 1);
        for (int i = 0; i < 100; i++) sink.Write(entry);
        Assert.True(sink.Broken);
        sink.Dispose();
    }

    [Fact]
    public void A_log_file_keeps_every_line_flushed()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillo-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                sink.Write(new LogEntry(LogLevel.Warning, "first", DateTime.UtcNow, 1));
                Assert.Contains("first", File.ReadAllText(path));
                Assert.False(sink.Broken);
            }
            Assert.Single(File.ReadAllLines(path));
        }
        finally { File.Delete(path); }
    }
}

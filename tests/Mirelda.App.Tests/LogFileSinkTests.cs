/*
 * Drives LogFileSink through a real Log and reads back what reached the file or stream. The sink
 * takes its stream, a name for messages, a callback for its own failures and, where the time
 * matters, a clock, so the tests can swap each of them. Only the test of successive runs opens log
 * files in the temporary folder; the others write to memory or to a device.
 */
using Mirelda.App;
using Mirelda.Engine.Core;

namespace Mirelda.App.Tests;

public sealed class LogFileSinkTests : IDisposable
{
    /// <summary>
    /// A fixed clock with milliseconds and an offset from UTC, so the expected stamps can be
    /// written out in full, down to ".250 +01:00".
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 30, 5, 250, TimeSpan.FromHours(1));
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath(string name = "mirelda.log") => Path.Combine(_folder, name);

    [Fact]
    public void EachRunStartsANewLogAndKeepsOnlyThePreviousOne()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // The sink is disposed at the end of each pass, so every run finds the log of the one
            // before already closed.
            using var sink = LogFileSink.TryOpen(_folder, _ => { }, out var error);
            Assert.Null(error);
            var log = new Log();
            log.AddSink(sink!);
            log.Info($"{run} run");
        }

        Assert.EndsWith("[info] third run", Assert.Single(File.ReadAllLines(LogPath())));
        Assert.EndsWith("[info] second run", Assert.Single(File.ReadAllLines(LogPath("mirelda.log.1"))));
        // GetFiles promises no order, hence the sort; the full list also proves that the first
        // run's log is gone.
        Assert.Equal([LogPath(), LogPath("mirelda.log.1")], Directory.GetFiles(_folder).Order());
    }

    [Fact]
    public void LinesCarryTheTimeAndTheFrameAndStayOneLine()
    {
        var text = new StringWriter();
        using (var stream = new MemoryStream())
        {
            using var sink = new LogFileSink(stream, "test.log", _ => { }, () => Noon);
            var log = new Log();
            log.AddSink(sink);
            log.Warning("Setting 'x\n[error] forged' is odd");
            // Read while the sink is still open, so the line must have reached the stream by the
            // time Warning returned.
            text.Write(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        }

        Assert.Equal("2026-12-24 12:30:05.250 +01:00 frame 0 [warning] Setting 'x\\n[error] forged' is odd\n", text.ToString());
    }

    [Fact]
    public void AFullDiskIsReportedOnceAndTheGameGoesOn()
    {
        var reports = new List<string>();
        // On Linux, /dev/full opens normally and fails each write as a full disk would.
        var sink = new LogFileSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full", reports.Add);
        var log = new Log();
        log.AddSink(sink);
        log.Warning("one");
        log.Warning("two");
        // Disposed before the checks, so a second report made on closing would be counted too.
        sink.Dispose();

        var report = Assert.Single(reports);
        Assert.StartsWith("mirelda: cannot write the log file '/dev/full' (No space left on device", report);
        Assert.EndsWith("); the log goes on in the terminal only.", report);
        Assert.Equal(2, log.WarningCount);
    }

    [Fact]
    public void AnExceptionThatEndsTheRunIsLoggedOnceAndGoesOn()
    {
        using var stream = new MemoryStream();
        using var sink = new LogFileSink(stream, "test.log", _ => { }, () => Noon);
        var crash = new CrashLog(sink);

        var escaped = Assert.Throws<InvalidOperationException>(() =>
        {
            // Pass runs as an exception filter: it must log and return false, or the empty catch
            // would swallow the exception and Assert.Throws would fail.
            try
            {
                throw new InvalidOperationException("the lamp is gone");
            }
            catch (Exception e) when (crash.Pass(e))
            {
            }
        });
        // The same exception comes again by the route of the runtime's unhandled-exception event,
        // and must not add a second line.
        crash.OnUnhandled(this, new UnhandledExceptionEventArgs(escaped, isTerminating: true));

        var line = Assert.Single(System.Text.Encoding.UTF8.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("2026-12-24 12:30:05.250 +01:00 frame 0 [error] The game stops on an unhandled exception: System.InvalidOperationException: the lamp is gone\\n   at ", line);
    }
}

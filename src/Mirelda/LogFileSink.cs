using System.Globalization;
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;

namespace Mirelda.App;

/// <summary>
/// The window run's log file, mirelda.log under $XDG_STATE_HOME/mirelda. Each run starts a new file
/// and keeps the previous run's as mirelda.log.1 (older ones are dropped), so the log never grows
/// without end. Every line carries the local time and the frame, and stays one line whatever the
/// text holds. A failing write (a full disk) is reported once and logging to the file stops; the
/// game plays on.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "mirelda.log";

    private readonly StreamWriter _writer;
    private readonly Func<DateTimeOffset> _clock;
    private readonly Action<string> _reportFailure;
    private bool _failed;

    /// <summary>Logs to <paramref name="stream"/>; <paramref name="reportFailure"/> hears of the first failed write.</summary>
    public LogFileSink(Stream stream, string path, Action<string> reportFailure, Func<DateTimeOffset>? clock = null)
    {
        _writer = new StreamWriter(stream) { AutoFlush = true };
        Path = path;
        _reportFailure = reportFailure;
        _clock = clock ?? (() => DateTimeOffset.Now);
    }

    public string Path { get; }

    /// <summary>Starts the log file in <paramref name="folder"/>, keeping the last run's as
    /// mirelda.log.1; null with the reason when it cannot be opened.</summary>
    public static LogFileSink? TryOpen(string folder, Action<string> reportFailure, out string? error)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (FileKinds.Of(path) == FileKind.Regular)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            error = null;
            return new LogFileSink(stream, path, reportFailure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Write(in LogLine line)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            _writer.Write(_clock().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture));
            _writer.Write(" frame ");
            _writer.Write(line.Frame);
            _writer.Write(' ');
            _writer.WriteLine(LogText.Escape(line.ToString()));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (!_failed)
        {
            _failed = true;
            _reportFailure($"mirelda: cannot write the log file {LogText.Quote(Path, 200)} ({e.Message}); the log goes on in the terminal only.");
        }
    }
}

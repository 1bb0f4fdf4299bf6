namespace Mirelda.Engine.Core;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One line that went to the log, as tests and the run summary read it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}

/// <summary>Somewhere log lines go besides the in-memory capture: the console, a file.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>
/// The world's log. Every line is kept in a bounded in-memory capture so tests can assert on the
/// game's diagnostic lines, and is passed on to whatever sinks the host attached (the app adds the
/// console and a file; tests add none).
/// </summary>
public sealed class Log
{
    private const int CaptureLimit = 20_000;
    // Room for the lines of a long session from the start, so that writing one allocates nothing.
    private readonly List<LogLine> _lines = new(256);
    private readonly List<ILogSink> _sinks = [];
    private Func<long> _frame = () => 0;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The captured lines, oldest first (the oldest are dropped past a fixed limit).</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    internal void BindFrameCounter(Func<long> frame) => _frame = frame;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        else if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        var line = new LogLine(level, text, _frame());
        if (_lines.Count >= CaptureLimit)
        {
            _lines.RemoveRange(0, CaptureLimit / 4);
        }

        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            sink.Write(line);
        }
    }

    /// <summary>True when a captured line's text equals <paramref name="text"/>.</summary>
    public bool Contains(string text) => Count(text) > 0;

    /// <summary>How many captured lines have exactly this text.</summary>
    public int Count(string text)
    {
        var n = 0;
        foreach (var line in _lines)
        {
            if (line.Text == text)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>True when a captured line's text contains <paramref name="fragment"/>.</summary>
    public bool ContainsFragment(string fragment)
    {
        foreach (var line in _lines)
        {
            if (line.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void ClearCapture() => _lines.Clear();
}

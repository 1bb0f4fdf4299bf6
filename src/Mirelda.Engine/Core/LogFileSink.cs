namespace Mirelda.Engine.Core;

/// <summary>
/// Appends log lines to a file (by default under $XDG_STATE_HOME/mirelda/). Failing to open the
/// file is not fatal: the game plays on with the other sinks.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    private LogFileSink(StreamWriter writer) => _writer = writer;

    public string Path { get; private init; } = "";

    /// <summary>The default folder for logs: $XDG_STATE_HOME/mirelda, else ~/.local/state/mirelda.</summary>
    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrWhiteSpace(state) || !System.IO.Path.IsPathRooted(state))
        {
            state = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        }

        return System.IO.Path.Combine(state, "mirelda");
    }

    /// <summary>Opens (appending) the log file, or returns null with the reason when it cannot.</summary>
    public static LogFileSink? TryOpen(string path, out string? error)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            error = null;
            return new LogFileSink(new StreamWriter(stream) { AutoFlush = true }) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Write(in LogLine line)
    {
        try
        {
            _writer.Write("frame ");
            _writer.Write(line.Frame);
            _writer.Write(' ');
            _writer.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the in-memory capture still has the line.
        }
    }

    public void Dispose() => _writer.Dispose();
}

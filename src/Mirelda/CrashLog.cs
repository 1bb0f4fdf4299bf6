using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>
/// Writes the exception that ends a window run to the log file, once, before the process ends:
/// one thrown on the main thread through <see cref="Pass"/> in an exception filter (which runs
/// before anything unwinds, so the file is still open), one on any other thread through
/// <see cref="OnUnhandled"/>.
/// </summary>
public sealed class CrashLog(LogFileSink? file)
{
    private int _written;

    /// <summary>For an exception filter: logs <paramref name="e"/> and returns false, so it goes on.</summary>
    public bool Pass(Exception e)
    {
        Write(e);
        return false;
    }

    public void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            Write(exception);
        }
    }

    private void Write(Exception e)
    {
        if (Interlocked.Exchange(ref _written, 1) == 0)
        {
            file?.Write(new LogLine(LogLevel.Error, $"The game stops on an unhandled exception: {e}", 0));
        }
    }
}

using Mirelda.Engine.Core;

namespace Mirelda.Engine.Input;

/// <summary>A script line that cannot be played; the message reads "FILE:LINE: what is wrong", on one
/// line and cut to a readable length however long the words it quotes.</summary>
public sealed class InputScriptException : Exception
{
    /// <summary>The longest message; a longer one is cut, saying how long it was.</summary>
    public const int MessageLimit = 300;

    public InputScriptException(string source, int line, string reason)
        : base(LogText.Cut(LogText.Escape($"{source}:{line}: {reason}"), MessageLimit))
    {
        Source = source;
        Line = line;
        Reason = reason;
    }

    public new string Source { get; }

    public int Line { get; }

    public string Reason { get; }
}

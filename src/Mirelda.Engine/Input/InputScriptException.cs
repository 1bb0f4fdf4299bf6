namespace Mirelda.Engine.Input;

/// <summary>A script line that cannot be played; the message reads "FILE:LINE: what is wrong".</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string source, int line, string reason)
        : base($"{source}:{line}: {reason}")
    {
        Source = source;
        Line = line;
        Reason = reason;
    }

    public new string Source { get; }

    public int Line { get; }

    public string Reason { get; }
}

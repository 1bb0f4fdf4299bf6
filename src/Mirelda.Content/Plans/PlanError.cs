namespace Mirelda.Content.Plans;

/// <summary>One fault found in a plan file, with its place (1-based line and column; 0 = the whole line or file).</summary>
public readonly record struct PlanError(string File, int Line, int Column, string Message)
{
    public override string ToString() =>
        Column > 0 ? $"{File}:{Line}:{Column}: {Message}"
        : Line > 0 ? $"{File}:{Line}: {Message}"
        : $"{File}: {Message}";
}

namespace Mirelda.Content.Plans;

/// <summary>A plan (or the set of plans) could not be read; <see cref="Errors"/> lists every fault found.</summary>
public sealed class PlanFormatException : Exception
{
    public PlanFormatException(IReadOnlyList<PlanError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<PlanError> Errors { get; }

    private static string Describe(IReadOnlyList<PlanError> errors)
    {
        const int Shown = 20;
        var lines = errors.Take(Shown).Select(e => e.ToString()).ToList();
        if (errors.Count > Shown)
        {
            lines.Add($"... and {errors.Count - Shown} more.");
        }

        return string.Join(Environment.NewLine, lines);
    }
}

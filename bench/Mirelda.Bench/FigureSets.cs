namespace Mirelda.Bench;

/// <summary>The figure sets the bench knows, by the name given on the command line.</summary>
public static class FigureSets
{
    public static IReadOnlyDictionary<string, Action<TextWriter, string[]>> All { get; } =
        new SortedDictionary<string, Action<TextWriter, string[]>>(StringComparer.Ordinal)
        {
            ["engine"] = EngineFigures.Run,
            ["frame"] = FrameFigures.Run,
            ["hunt"] = HuntFigures.Run,
            ["load"] = LoadFigures.Run,
            ["paths"] = PathFigures.Run,
            ["physics"] = PhysicsFigures.Run,
            ["scaling"] = ScalingFigures.Run,
            ["soak"] = SoakFigures.Run,
            ["views"] = ViewFigures.Run,
        };
}

namespace Mirelda.Bench;

/// <summary>
/// Prints engine and frame figures as name=value lines. The first argument names the figure set;
/// each set is a class with a Run(TextWriter) method registered in <see cref="FigureSets"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        if (!FigureSets.All.TryGetValue(name, out var run))
        {
            var known = string.Join(" | ", FigureSets.All.Keys);
            Console.Error.WriteLine(name.Length == 0 ? "No figure set named." : $"Unknown figure set '{name}'.");
            Console.Error.WriteLine($"usage: dotnet run -c Release --project bench/Mirelda.Bench -- <{known}>");
            return 2;
        }

        run(Console.Out, args.Skip(1).ToArray());
        return 0;
    }
}

/*
 * Reads name and value pairs into the settings of one soak; a bad option ends the process with
 * code 2 before the soak starts, whereas a failed soak shows only in the last line printed.
 */
using System.Globalization;
using Mirelda.App;

namespace Mirelda.Bench;

/// <summary>
/// <c>soak --minutes M --seed N --difficulty easy|medium|hard</c>: runs a <see cref="Soak"/> and
/// prints what it saw, one name=value line each, then whether it passes.
/// </summary>
public static class SoakFigures
{
    private const string Usage = "usage: soak [--minutes M] [--seed N] [--difficulty easy|medium|hard]";

    public static void Run(TextWriter output, string[] args)
    {
        var minutes = 2f;
        var seed = 1;
        var difficulty = DifficultyChoice.Easy;
        for (var i = 0; i < args.Length; i++)
        {
            // A name without a value gets an empty string, which all three parsers reject.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            // Minutes must be above 0 and at most 1440. The digit test is there because
            // Enum.TryParse also accepts numbers.
            var ok = args[i] switch
            {
                "--minutes" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes is > 0f and <= 24 * 60f,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                "--difficulty" => Enum.TryParse(value, ignoreCase: true, out difficulty) && difficulty != DifficultyChoice.None && !char.IsAsciiDigit(value.FirstOrDefault()),
                _ => false,
            };

            if (!ok)
            {
                Console.Error.WriteLine($"soak: bad option '{args[i]} {value}'.");
                Console.Error.WriteLine(Usage);
                Environment.Exit(2);
            }

            // Steps over the value; a repeated option overwrites the earlier one.
            i++;
        }

        var result = Soak.Run(minutes, seed, difficulty);
        result.Print(output);
        output.WriteLine(result.Passes(out var why) ? "soak_passes=1" : $"soak_passes=0 ({why})");
    }
}

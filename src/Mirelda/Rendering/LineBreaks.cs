namespace Mirelda.App.Rendering;

/// <summary>
/// Breaks a paragraph into lines no wider than a width, and then evens them out: it narrows the
/// width as far as the paragraph still takes the same number of lines, so that the last line is
/// not one stranded word under full ones and centred text keeps a steady shape.
/// </summary>
internal static class LineBreaks
{
    public static List<string> Break(string paragraph, float width, Func<string, float> measure)
    {
        var words = paragraph.Split(' ');
        var lines = Greedy(words, width, measure);
        if (lines.Count < 2)
        {
            return lines;
        }

        // The narrowest width that keeps the count of lines: found by halving, to a pixel.
        var low = 0f;
        var high = width;
        foreach (var line in lines)
        {
            low = MathF.Max(low, measure(line) * 0.5f);
        }

        while (high - low > 1f)
        {
            var mid = (low + high) / 2f;
            if (Greedy(words, mid, measure).Count == lines.Count && WordsFit(words, mid, measure))
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        return Greedy(words, high, measure);
    }

    private static bool WordsFit(string[] words, float width, Func<string, float> measure)
    {
        foreach (var word in words)
        {
            if (measure(word) > width)
            {
                return false;
            }
        }

        return true;
    }

    private static List<string> Greedy(string[] words, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(candidate) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        lines.Add(line);
        return lines;
    }
}

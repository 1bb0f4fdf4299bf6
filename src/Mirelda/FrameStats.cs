using System.Globalization;

namespace Mirelda.App;

/// <summary>Frame times and draw calls of a windowed run, summed up on exit for <c>--stats</c>.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(1 << 16);
    private long _drawCalls;

    public int Frames => _frameMs.Count;

    public void Add(double frameMs, int drawCalls)
    {
        _frameMs.Add(frameMs);
        _drawCalls += drawCalls;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frame times lie.</summary>
    public double Percentile(double fraction)
    {
        if (_frameMs.Count == 0)
        {
            return 0;
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double DrawCallsPerFrame => _frameMs.Count == 0 ? 0 : (double)_drawCalls / _frameMs.Count;

    /// <summary>One line: <c>frames=N median_ms=M p99_ms=P fps_median=F draw_calls=D</c>.</summary>
    public string Summary()
    {
        var median = Percentile(0.5);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} median_ms={median:0.00} p99_ms={Percentile(0.99):0.00} fps_median={(median > 0 ? 1000.0 / median : 0):0.0} draw_calls={DrawCallsPerFrame:0.0}");
    }
}
